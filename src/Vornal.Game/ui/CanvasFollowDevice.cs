namespace Vornal.Game.UI;

/// <summary>
/// Fits the UI canvas to the window's shape: between known device presets (ascending aspect) it
/// interpolates the canvas's width-or-height match and, when asked, the camera size. Tall (tablet)
/// shapes match the width so nothing is cut at the sides; phone and wide shapes match the height.
/// The window can be resized on the desktop, so it fits again whenever the size changes.
/// </summary>
public sealed class CanvasFollowDevice : MonoBehaviour
{
    public float Aspect;
    public bool GizmosUpdate;
    public bool IsInvert;
    public bool changeCamSize;
    public float CurCamSize;
    public List<ResolutionInfor> Resolutions = DefaultPresets();
    public CanvasScaler? scaler;
    public Camera? camera;

    private int _fittedWidth;
    private int _fittedHeight;

    public static List<ResolutionInfor> DefaultPresets() =>
    [
        new("Fold 2 5G Tablet", 1.2488688f, 5f, 0f),
        new("Ipad", 1.3339844f, 5f, 0f),
        new("Iphone 7", 1.7777778f, 5f, 1f),
        new("Iphone XS Max", 2.1662223f, 5f, 1f),
        new("Redmi", 2.2222223f, 5f, 1f),
        new("Fold2 5G Phone", 2.76875f, 5f, 1f),
    ];

    protected override void Awake()
    {
        scaler ??= GetComponent<CanvasScaler>();
        if (camera is not null)
        {
            camera = Camera.main ?? camera;
            var canvas = GetComponent<Canvas>();
            if (canvas is not null)
            {
                canvas.worldCamera = camera;
            }
        }

        Fit();
        Debug.Log("Resolution: " + Screen.width + "/" + Screen.height);
    }

    protected override void Update()
    {
        if (Screen.width != _fittedWidth || Screen.height != _fittedHeight)
        {
            Fit();
        }
    }

    public void Fit()
    {
        if (!enabled)
        {
            return;
        }

        camera ??= Camera.main;
        scaler ??= GetComponent<CanvasScaler>();
        _fittedWidth = Screen.width;
        _fittedHeight = Screen.height;
        var a = camera?.aspect ?? (Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9f);
        Aspect = IsInvert ? 1f / a : a;
        for (var i = 0; i < Resolutions.Count - 1; i++)
        {
            var lo = Resolutions[i];
            var hi = Resolutions[i + 1];
            if (Mathf.Approximately(Aspect, lo.Aspect))
            {
                SetMatch(lo.Scaler);
                if (changeCamSize && camera is not null)
                {
                    camera.orthographicSize = lo.CamSize;
                }

                return;
            }

            if (Aspect > lo.Aspect && Aspect < hi.Aspect)
            {
                var t = (Aspect - lo.Aspect) / (hi.Aspect - lo.Aspect);
                SetMatch(lo.Scaler + (t * (hi.Scaler - lo.Scaler)));
                if (changeCamSize && camera is not null)
                {
                    camera.orthographicSize = lo.CamSize + (t * (hi.CamSize - lo.CamSize));
                }

                return;
            }
        }

        if (camera is not null)
        {
            CurCamSize = camera.orthographicSize;
        }
    }

    /// <summary>Sorts the presets by ascending aspect.</summary>
    public void OrderResolutions() => Resolutions.Sort(static (x, y) => x.Aspect.CompareTo(y.Aspect));

    private void SetMatch(float value)
    {
        if (scaler is not null)
        {
            scaler.matchWidthOrHeight = Mathf.Clamp01(value);
        }
    }
}
