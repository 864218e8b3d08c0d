namespace Vornal.Game.UI;

/// <summary>
/// One layer's place in <see cref="BackKeyCover"/>: taken at most once however often the layer is shown,
/// and given back at most once however often it is hidden or destroyed. Keep it in a field, not a copy.
/// </summary>
public struct BackKeyCoverHold
{
    public bool Held { get; private set; }

    public void Take()
    {
        if (Held)
        {
            return;
        }

        Held = true;
        BackKeyCover.Current.Add();
    }

    public void Release()
    {
        if (!Held)
        {
            return;
        }

        Held = false;
        BackKeyCover.Current.Remove();
    }
}
