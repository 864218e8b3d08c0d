namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// What a play hands to the home screen: the coins its result view grants, whether it shows the victory
/// view, and whether the result screen is skipped. Lives in the runtime (reach it with
/// <see cref="Current"/>); the home screen's static values read and write these.
/// </summary>
public sealed class HomeHandOver
{
    public int collectedCoins;
    public bool isWin;
    public bool isGoHome = true;

    public static HomeHandOver Current => GameRuntime.Current.GetSystem<HomeHandOver>();
}
