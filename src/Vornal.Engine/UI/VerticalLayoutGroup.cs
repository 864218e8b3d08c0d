namespace Vornal.Engine;

/// <summary>Places its children in a column, top to bottom, <see cref="HorizontalOrVerticalLayoutGroup.spacing"/> apart; each is placed across the column by the alignment.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Horizontal => false;
}
