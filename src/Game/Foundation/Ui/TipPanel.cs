using System.Collections;
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// The toast: a short message over everything, its background sized to the text, gone by itself after its
/// time. While it waits it can also swallow every touch beneath it.
/// </summary>
public sealed class TipPanel : UIBase
{
    public const float DefaultTime = 1.5f;
    /// <summary>Both sides together: the plate's picture keeps 8 px for its shadow and 3 for its rim, so this
    /// leaves about 21 px of plate between the rim and the words on each side.</summary>
    public const float PaddingWidth = 66f;
    public const float PaddingHeight = 50f;
    /// <summary>How far above the screen's middle the plate stands: in the gap under the lobby's top bar, above the
    /// terms panel's title and clear of the lobby's cards, so it covers no line of the panel beneath.</summary>
    public const float PlateY = 335f;

    public Text? tipText;
    /// <summary>The toast's own group, through which it blocks touches or lets them through.</summary>
    public CanvasGroup? canvas;
    /// <summary>A full-screen catcher behind the toast, shown only while it blocks touches.</summary>
    public SceneObject? touchbg;
    public float timeHide = DefaultTime;
    public bool isHide = true;
    /// <summary>Not a limit: the background follows the text at any width, past this one too.</summary>
    public float textSizeMaxWidth = 500f;

    protected override void Awake()
    {
        tipText = Find<Text>("bg/tipText");
        touchbg = Find("touchbg");
        canvas = canvasGroup;
    }

    public override void RefreshUI()
    {
        isHide = false;
        if (canvas is not null) canvas.blocksRaycasts = false;
        touchbg?.SetActive(false);
    }

    protected override void Update()
    {
        if (isHide) return;
        timeHide -= Time.DeltaTime;
        if (timeHide <= 0f) Hide();
    }

    /// <summary>Puts the text in and sizes the background to it plus a margin.</summary>
    public void SetTextSize(Text? text, string contentStr)
    {
        if (text is null || bgform is null) return;
        text.text = contentStr;
        float w = text.preferredWidth, h = text.preferredHeight;
        bgform.sizeDelta = new Vector2(w + PaddingWidth, h + PaddingHeight);
    }

    public void SetText(string contentStr, float time)
    {
        timeHide = time;
        SetTextSize(tipText, contentStr);
    }

    /// <summary>Blocks every touch until the toast hides.</summary>
    public void showTouchBg()
    {
        if (canvas is not null) canvas.blocksRaycasts = true;
        touchbg?.SetActive(true);
    }

    public void Hide()
    {
        isHide = true;
        UIManager.Instance.HidePanel(UIManager.UIType.TIP, true);
    }

    public IEnumerator DelayHide(float time)
    {
        yield return Wait.Seconds(time);
        Hide();
    }
}
