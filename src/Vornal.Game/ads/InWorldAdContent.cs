using Vornal.Game.Levels;

namespace Vornal.Game.Ads;

/// <summary>Joins the in-world ad surfaces to the level format: a "SetLayerAdmix" area is a billboard on a post, filling the area.</summary>
public static class InWorldAdContent
{
    public const string LevelClass = "SetLayerAdmix";

    /// <summary>Share of the area's height the board takes; the post fills the rest down to the area's bottom.</summary>
    public const float BoardShare = 0.7f;

    public static void Register(LevelComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Bind(LevelClass, static ctx =>
        {
            var area = ctx.Definition.Size;
            if (area.X <= 0f || area.Y <= 0f)
            {
                area = new Vector2(4f, 3.2f);
            }

            var board = new Vector2(area.X, area.Y * BoardShare);
            var unit = InWorldAdUnit.Create(ctx.gameObject.transform, board, area.Y - board.Y);
            unit.transform.localPosition = new Vector3(0f, (area.Y - board.Y) * 0.5f, 0f);
            return ctx.gameObject.AddComponent<SetLayerAdmix>();
        });
    }
}
