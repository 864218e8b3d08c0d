namespace Vornal.Engine;

/// <summary>Places its children in a row, left to right, <see cref="HorizontalOrVerticalLayoutGroup.spacing"/> apart; each is placed in the row's height by the alignment.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Horizontal => true;
}
