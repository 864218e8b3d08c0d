using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vornal.Desktop;

/// <summary>
/// Draws the runtime's two lists with one sprite batch: first the world (world units, y up, seen
/// through the camera's view), then the screen list (window pixels, y down). Commands arrive sorted;
/// consecutive draws from one texture become one draw call, and a batch is only restarted where a clip
/// rectangle begins, ends or changes (then drawn with the scissor test). The opaque quads the world list
/// starts with (the far background) are drawn without blending, and when they cover the whole window
/// the window is not cleared first: every pixel is written once less.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private static readonly RasterizerState Plain = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;

    private bool _open;
    private bool _clipOn;
    private RectInt _clip;
    private BlendState _blend = BlendState.AlphaBlend;

    /// <summary>World commands of the last frame drawn without blending, and whether they covered the window.</summary>
    public int LastOpaqueCommands { get; private set; }

    public bool LastClearSkipped { get; private set; }

    public DrawListRenderer(GraphicsDevice device, ContentStore content)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new TextureCache(device, content);
        _fonts = new FontCache(content);
    }

    /// <summary>A colour as the batch blends it: premultiplied by its alpha.</summary>
    public static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    public void Draw(RenderSystem render, int width, int height)
    {
        var view = new View(render.ViewCenter, render.ViewPixelsPerUnit, width, height, true);
        var opaque = OpaqueCover.LeadingQuads(render.World.Commands, render.ViewCenter, render.ViewPixelsPerUnit, width, height, out var covers);
        LastOpaqueCommands = opaque;
        LastClearSkipped = covers;
        if (!covers)
        {
            var clear = render.ClearColor;
            _device.Clear(new XnaColor(clear.r, clear.g, clear.b, 1f));
        }

        DrawList(render.World, view, 0, opaque, BlendState.Opaque);
        DrawList(render.World, view, opaque, render.World.Count, BlendState.AlphaBlend);
        DrawList(render.ScreenList, new View(Vector2.Zero, 1f, width, height, false), 0, render.ScreenList.Count, BlendState.AlphaBlend);
        Close();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }

    private void DrawList(DrawList list, in View view, int start, int end, BlendState blend)
    {
        var commands = list.Commands;
        for (var i = start; i < end; i++)
        {
            ref readonly var c = ref commands[i];
            Open(c.HasClip, c.Clip, blend);
            if (c.Kind == DrawKind.Text)
            {
                DrawText(in c, in view);
            }
            else
            {
                DrawQuad(in c, in view);
            }
        }
    }

    private void DrawQuad(in DrawCommand c, in View view)
    {
        if (c.Texture is null)
        {
            return;
        }

        var texture = _textures.Get(c.Texture);
        if (texture is null)
        {
            return;
        }

        var position = view.ToScreen(c.Position);
        var rotation = view.World ? -c.Rotation : c.Rotation;
        var scale = c.Scale * view.PixelsPerUnit;
        var origin = c.Origin;
        var effects = SpriteEffects.None;

        // The batch mirrors with flags, not negative scales: flip the picture and mirror the origin with it.
        if (scale.X < 0f)
        {
            scale.X = -scale.X;
            origin.X = c.Source.Width - origin.X;
            effects |= SpriteEffects.FlipHorizontally;
        }

        if (scale.Y < 0f)
        {
            scale.Y = -scale.Y;
            origin.Y = c.Source.Height - origin.Y;
            effects |= SpriteEffects.FlipVertically;
        }

        var source = new XnaRectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height);
        _batch.Draw(texture, Xna(position), source, Premultiplied(c.Color), rotation, Xna(origin), Xna(scale), effects, 0f);
    }

    private void DrawText(in DrawCommand c, in View view)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f)
        {
            return;
        }

        var scale = c.Scale * view.PixelsPerUnit;

        // Rasterise at the size the text shows on screen, so it stays sharp however it is scaled.
        var shown = c.FontSize * MathF.Abs(scale.Y);
        var pixelSize = (int)MathF.Min(MathF.Round(shown), FontCache.MaxPixelSize);
        if (pixelSize < 2)
        {
            return;
        }

        var font = _fonts.Get(c.FontId, pixelSize);
        if (font is null)
        {
            return;
        }

        var k = shown / pixelSize;
        var drawScale = new Vector2(k * MathF.Sign(scale.X), k * MathF.Sign(scale.Y));
        var size = font.MeasureString(c.Text);
        var origin = new XnaVector2(size.X * c.TextAnchor.X, size.Y * c.TextAnchor.Y);
        var rotation = view.World ? -c.Rotation : c.Rotation;
        font.DrawText(_batch, c.Text, Xna(view.ToScreen(c.Position)), Premultiplied(c.Color), rotation: rotation, origin: origin, scale: Xna(drawScale));
    }

    private void Open(bool clip, RectInt rect, BlendState blend)
    {
        if (_open && clip == _clipOn && (!clip || rect == _clip) && blend == _blend)
        {
            return;
        }

        Close();
        _clipOn = clip;
        _clip = rect;
        _blend = blend;
        if (clip)
        {
            _device.ScissorRectangle = new XnaRectangle(rect.X, rect.Y, Math.Max(0, rect.Width), Math.Max(0, rect.Height));
        }

        _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, clip ? Clipped : Plain);
        _open = true;
    }

    private void Close()
    {
        if (_open)
        {
            _batch.End();
            _open = false;
        }
    }

    private static XnaVector2 Xna(Vector2 v) => new(v.X, v.Y);

    /// <summary>How a list's units map to window pixels.</summary>
    private readonly record struct View(Vector2 Center, float PixelsPerUnit, int Width, int Height, bool World)
    {
        public Vector2 ToScreen(Vector2 p) => World
            ? new Vector2(((p.X - Center.X) * PixelsPerUnit) + (Width / 2f), (Height / 2f) - ((p.Y - Center.Y) * PixelsPerUnit))
            : p;
    }
}
