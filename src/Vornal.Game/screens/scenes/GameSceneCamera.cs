namespace Vornal.Game;

/// <summary>Once the play's level is in place, keeps the camera inside the level and takes the level's sky colour.</summary>
public sealed class GameSceneCamera : MonoBehaviour
{
    /// <summary>World units the camera may show past each edge of the level.</summary>
    public const float Margin = 1f;

    public Camera? targetCamera;
    public NumericBoundaries? boundaries;
    public GameManager? game;

    public bool Fitted { get; private set; }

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

        Fitted = true;
        var definition = root.Definition;
        if (targetCamera is not null)
        {
            targetCamera.backgroundColor = definition.BackgroundColor;
        }

        if (boundaries is not null)
        {
            var origin = level.transform.position;
            boundaries.UseLeftBoundary = boundaries.UseRightBoundary = boundaries.UseBottomBoundary = boundaries.UseTopBoundary = true;
            boundaries.LeftBoundary = origin.X - Margin;
            boundaries.RightBoundary = origin.X + definition.Width + Margin;
            boundaries.BottomBoundary = origin.Y - Margin;
            boundaries.TopBoundary = origin.Y + definition.Height + Margin;
        }
    }
}
