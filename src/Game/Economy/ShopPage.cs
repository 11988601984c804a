using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Economy;

/// <summary>
/// What the hub and the two shops share: the header's balances and free-coins video, the slide in and out, and
/// the redraw on every refresh while the page is up (each opening also posts one, so the record is saved).
/// </summary>
public sealed class ShopPage
{
    readonly UIBase _panel;
    readonly Action _redraw;
    readonly CanvasGroup? _videoMask;
    readonly PageSlide _slide;

    public readonly Text coinTxt;
    public readonly Text cashTxt;
    public readonly Text freeVideoTxt;
    public readonly Button videoButton;
    public readonly FreeCoinVideo freeVideo;

    public ShopPage(UIBase panel, bool lockFirst, Action redraw)
    {
        _panel = panel;
        _redraw = redraw;
        var root = panel.SceneObject;
        coinTxt = Need<Text>(root, ShopHeader.CoinTxt);
        cashTxt = Need<Text>(root, ShopHeader.CashTxt);
        freeVideoTxt = Need<Text>(root, ShopHeader.VideoTxt);
        videoButton = Need<Button>(root, ShopHeader.VideoButton);
        _videoMask = root.Find(ShopHeader.VideoMask)?.GetComponent<CanvasGroup>();
        freeVideo = new FreeCoinVideo(panel, coinTxt, lockFirst);
        _slide = new PageSlide(panel, root.Find("mask"), root.Find("bg") is { } bg ? RectTransform.Of(bg) : null);
    }

    static T Need<T>(SceneObject root, string path) where T : class =>
        root.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"{root.Name} has no {typeof(T).Name} at {path}");

    public void Enable()
    {
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, _panel, (_, _) => _redraw());
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, _panel);
    }

    public void Disable() => EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, _panel);

    /// <summary>The balances and the video caption from the record.</summary>
    public void Refresh()
    {
        var record = SaveData.Instance;
        coinTxt.text = Utility.NumberKMTFormat(record.coin, 1);
        cashTxt.text = Utility.NumberKMTFormat(record.cash, 1);
        freeVideoTxt.text = FreeCoinVideo.Caption(record.freeCoinVideoTimes);
    }

    /// <summary>Every frame: the video button follows the plays left.</summary>
    public void Tick() => FreeCoinVideo.Look(videoButton, _videoMask);

    public void Show(bool animation) => _slide.Show(animation);

    public void Hide(bool animation) => _slide.Hide(animation);
}
