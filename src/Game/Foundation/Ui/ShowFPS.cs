using System.Globalization;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// A debugging overlay: the frame rate measured over a window of seconds, in orange in the top-left corner,
/// over everything else. It sets the target frame rate when it starts.
/// </summary>
public sealed class ShowFPS : Behaviour
{
    /// <summary>Above every panel and overlay.</summary>
    public const int OverlaySortingOrder = 1000;
    public static readonly Color LabelColor = TextStyles.Overlay.Color;

    public float fpsMeasuringDelta = 2f;
    public int TargetFrame = 30;
    public float timePassed;
    public int m_FrameCount;
    public float m_FPS;

    Text? _label;

    /// <summary>What the overlay shows now.</summary>
    public string Label => _label?.text ?? "";

    protected override void Start()
    {
        timePassed = 0f;
        Runtime.Current.App.TargetFrameRate = TargetFrame;
        var text = PanelKit.Text("FPS", Format(m_FPS), TextStyles.Overlay, size: (300f, 300f), at: (50f, -20f), alignment: TextAnchor.UpperLeft)
            .Anchored((0f, 1f), (0f, 1f), (0f, 1f));
        _label = text.GetComponent<Text>();
        var overlay = UiFactory.Canvas("FPSOverlay", OverlaySortingOrder, overrideSorting: true, text);
        overlay.SetParent(SceneObject, false);
    }

    protected override void Update()
    {
        m_FrameCount++;
        timePassed += Time.DeltaTime;
        if (timePassed <= fpsMeasuringDelta) return;
        m_FPS = m_FrameCount / timePassed;
        timePassed = 0f;
        m_FrameCount = 0;
        // The text is only rebuilt when a window closes, once every couple of seconds.
        if (_label is not null) _label.text = Format(m_FPS);
    }

    static string Format(float fps) => "FPS: " + fps.ToString("G7", CultureInfo.InvariantCulture);
}
