using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;

namespace Vornal.Game.Screens.Scenes;

/// <summary>Once the play's level is in place, keeps the camera inside the level and takes the level's sky colour.</summary>
public sealed class GameSceneCamera : MonoBehaviour
{
    /// <summary>World units of sky the camera may show above the level; it never shows past the sides or below the bottom, where the ground would end in mid-air.</summary>
    public const float TopMargin = 1f;

    public Camera? targetCamera;
    public NumericBoundaries? boundaries;
    public GameManager? game;

    private GameObject? _fittedLevel;

    /// <summary>The camera is fitted to the level now in play (a level put in its place is fitted again).</summary>
    public bool Fitted => _fittedLevel is not null && _fittedLevel != null && game is not null && ReferenceEquals(_fittedLevel, game.LevelObject);

    protected override void LateUpdate()
    {
        if (Fitted || game is null || game.LevelObject is not { } level || level == null)
        {
            return;
        }

        var root = level.GetComponent<LevelRoot>();
        if (root is null)
        {
            return;
        }

        _fittedLevel = level;
        var definition = root.Definition;
        if (targetCamera is not null)
        {
            targetCamera.backgroundColor = definition.BackgroundColor;
        }

        if (boundaries is not null)
        {
            var origin = level.transform.position;
            boundaries.UseLeftBoundary = boundaries.UseRightBoundary = boundaries.UseBottomBoundary = boundaries.UseTopBoundary = true;
            boundaries.LeftBoundary = origin.X;
            boundaries.RightBoundary = origin.X + definition.Width;
            boundaries.BottomBoundary = origin.Y;
            boundaries.TopBoundary = origin.Y + definition.Height + TopMargin;
        }
    }
}
