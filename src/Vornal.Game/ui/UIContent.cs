using Vornal.Game.Debugging;

namespace Vornal.Game.UI;

/// <summary>Registers the interface's shared templates (the resource dialog) and the UI gallery scene with a runtime.</summary>
public static class UIContent
{
    public static void Register(GameRuntime runtime)
    {
        Dialog.RegisterTemplate(runtime);
        UIGalleryScene.Register(runtime);
    }
}
