namespace Vornal.Game.UI;

/// <summary>A device preset of <see cref="CanvasFollowDevice"/>: its aspect (width ÷ height) and the camera size and canvas match it wants.</summary>
public sealed class ResolutionInfor
{
    public string Name = string.Empty;
    public float Aspect;
    public float CamSize;
    public float PerspectiveSize = 60f;

    /// <summary>The canvas's width-or-height match: 0 matches the width, 1 the height.</summary>
    public float Scaler;

    public ResolutionInfor()
    {
    }

    public ResolutionInfor(string name, float aspect, float camSize, float scaler)
    {
        Name = name;
        Aspect = aspect;
        CamSize = camSize;
        Scaler = scaler;
    }
}
