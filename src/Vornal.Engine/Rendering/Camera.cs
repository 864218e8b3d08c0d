namespace Vornal.Engine;

/// <summary>
/// An orthographic 2D camera. <see cref="orthographicSize"/> is half the visible height in world units;
/// the visible width follows the window's aspect. Screen points have their origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize { get; set; } = 5f;

    public Color backgroundColor { get; set; } = Color.FromBytes(100, 170, 230);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main => GameRuntime.Current.Render.MainCamera;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.height / (2f * orthographicSize);

    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9f;

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = transform.position;
            var halfH = orthographicSize;
            var halfW = orthographicSize * aspect;
            return new Rect(p.X - halfW, p.Y - halfH, halfW * 2f, halfH * 2f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3(((world.X - p.X) * ppu) + (Screen.width / 2f), ((world.Y - p.Y) * ppu) + (Screen.height / 2f), world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3(((screen.X - (Screen.width / 2f)) / ppu) + p.X, ((screen.Y - (Screen.height / 2f)) / ppu) + p.Y, screen.Z + p.Z);
    }

    internal override void OnActivityChanged(bool activeAndEnabled)
    {
        if (activeAndEnabled)
        {
            GameRuntime.Current.Render.AddCamera(this);
        }
        else
        {
            GameRuntime.Current.Render.RemoveCamera(this);
        }
    }

    internal override void OnDetached() => GameRuntime.Current.Render.RemoveCamera(this);
}
