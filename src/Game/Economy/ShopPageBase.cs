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
public abstract class ShopPageBase : UIBase
{
    CanvasGroup? _videoMask;
    PageSlide _slide = null!;

    /// <summary>The shops' sideways pack list (none on the hub); back at its left end at every opening.</summary>
    public ScrollRect? scroll;

    public Text coinTxt = null!;
    public Text cashTxt = null!;
    public Text freeVideoTxt = null!;

    /// <summary>The page's free-coins video.</summary>
    public FreeCoinVideo FreeVideo { get; private set; } = null!;

    /// <summary>The free-coins button, handed to the video with each click.</summary>
    public Button FreeVideoButton { get; private set; } = null!;

    /// <summary>Whether a click locks the video button before the test for plays left.</summary>
    protected abstract bool LockFirst { get; }

    protected override void Awake()
    {
        coinTxt = Need<Text>(ShopHeader.CoinTxt);
        cashTxt = Need<Text>(ShopHeader.CashTxt);
        freeVideoTxt = Need<Text>(ShopHeader.VideoTxt);
        FreeVideoButton = Need<Button>(ShopHeader.VideoButton);
        _videoMask = Find<CanvasGroup>(ShopHeader.VideoMask);
        FreeVideo = new FreeCoinVideo(this, coinTxt, LockFirst);
        _slide = new PageSlide(this, Find("mask"), Find<RectTransform>("bg"));
        scroll = Find<ScrollRect>("bg/scroll");
    }

    /// <summary>Pack card <paramref name="i"/> of the list, or none.</summary>
    protected SceneObject? Card(int i) =>
        scroll?.SceneObject.Find("Viewport/Content") is { } content && i < content.Children.Count ? content.Children[i] : null;

    T Need<T>(string path) where T : class =>
        Find<T>(path) ?? throw new InvalidOperationException($"{SceneObject.Name} has no {typeof(T).Name} at {path}");

    protected override void OnEnable()
    {
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, this, (_, _) => RefreshUI());
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, this);
        if (scroll is null) return;
        scroll.StopMovement();
        scroll.horizontalNormalizedPosition = 0f;
    }

    protected override void OnDisable() => EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, this);

    /// <summary>Every frame: the video button follows the plays left.</summary>
    protected override void Update() => FreeCoinVideo.Look(FreeVideoButton, _videoMask);

    public override void OnShow(bool animation)
    {
        base.OnShow(false);
        _slide.Show(animation);
    }

    public override void OnHide(bool animation) => _slide.Hide(animation);

    /// <summary>The balances and the video caption from the record.</summary>
    public override void RefreshUI()
    {
        var record = SaveData.Instance;
        coinTxt.text = Utility.NumberKMTFormat(record.coin, 1);
        cashTxt.text = Utility.NumberKMTFormat(record.cash, 1);
        freeVideoTxt.text = FreeCoinVideo.Caption(record.freeCoinVideoTimes);
    }

    public void onFreeVideoBtn(Button btnObj) => FreeVideo.onFreeVideoBtn(btnObj);
}
