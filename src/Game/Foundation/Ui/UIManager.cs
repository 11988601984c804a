using System.Runtime.CompilerServices;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Events;
using Breakshot.Foundation.Data;
using Breakshot.Sdk;

namespace Breakshot.Foundation.Ui;

/// <summary>
/// The one panel manager. It opens panels by type (making each from its template on first use and keeping it,
/// hidden, afterwards), keeps the back stack for the back key, shows queued popups one after another, shows the
/// toast, and asks for an interstitial at a fixed pace when certain panels open. It lives on the persistent UI
/// canvas, and every panel is a child of that canvas.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const string uiPath = "UIPanel/";

    /// <summary>The panel canvas draws above the world and below anything an overlay puts on top.</summary>
    public const int CanvasSortingOrder = 10;

    /// <summary>Openings of the counted panels, starting at 1; every third one from the second asks for an ad.</summary>
    public static int calcForInterstitialAds
    {
        get => InterstitialCount.Get().Value;
        set => InterstitialCount.Get().Value = value;
    }

    static readonly RuntimeSlot<StrongBox<int>> InterstitialCount = new(static _ => new StrongBox<int>(1));

    static UIManager? _instance;
    Runtime? _runtime;

    public Canvas? uiCanvas;
    readonly Dictionary<UIType, UIBase> panelDict = new();
    readonly List<UIBase> panelStack = new();
    readonly Queue<UIType> panelQueue = new();
    readonly List<UIType> _typesScratch = new();

    /// <summary>
    /// The manager. When none has woken yet, a persistent UI canvas carrying a new one is made, so the panel
    /// operations always have their canvas.
    /// </summary>
    public static UIManager Instance
    {
        get
        {
            // A manager left over from an engine that has since been replaced counts as none.
            if (IsDead(_instance) || !ReferenceEquals(_instance!._runtime, Runtime.Current))
                Runtime.Current.Scenes.Persistent.Add(CreateCanvas());
            return _instance!;
        }
    }

    /// <summary>True while this engine's panel manager exists, so teardown code never makes a new one.</summary>
    public static bool HasInstance => !IsDead(_instance) && ReferenceEquals(_instance!._runtime, Runtime.CurrentOrNull);

    /// <summary>The persistent UI canvas, named "UIManager", with the manager on it.</summary>
    public static SceneObject CreateCanvas()
    {
        var o = UiFactory.Canvas("UIManager", CanvasSortingOrder);
        o.AddComponent(new UIManager());
        return o;
    }

    /// <summary>The panels made so far, by type.</summary>
    public Dictionary<UIType, UIBase> PanelDict => panelDict;

    /// <summary>The back stack, bottom first: the last entry is the top.</summary>
    public IReadOnlyList<UIBase> PanelStack => panelStack;

    public int QueueCount => panelQueue.Count;

    protected override void Awake()
    {
        _instance = this;
        _runtime = Runtime.Current;
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
        uiCanvas = GetComponent<Canvas>();
    }

    protected override void Start() => uiCanvas = GetComponent<Canvas>() ?? uiCanvas;

    protected override void Update()
    {
        // The event system holds the one rule for what counts as "back": Escape or B, but never while the player
        // types into a field (B is a letter there, and Escape only leaves the field).
        if (!EventSystem.current.BackKeyDown) return;
        // A simulated ad or purchase is modal: the back key waits until it ends.
        if (Breakshot.Sdk.Desktop.PlatformOverlay.IsModalOpen || QuorvelTools.OurAdsManager.IsShowingNow) return;
        BackKey(Runtime.Current.Input.GetKeyDown(Key.B));
    }

    /// <summary>What the panels show is recorded under this name, among the phone's services' acts.</summary>
    public const string RecorderService = "ui";

    /// <summary>
    /// Opens a panel: makes it if needed, paces interstitials, pushes it on the back stack when it reacts to the
    /// back key (again if it is there already), brings it in front of the others, runs its show, then hands it
    /// to <paramref name="action"/>. Null only when the type has no template.
    /// </summary>
    public UIBase? ShowPanel(UIType type, bool aimation = true, Action<UIBase>? action = null)
    {
        // The canvas covers the screen by itself (it needs no camera), so there is none to re-assign after a load.
        var panel = GetPanel(type) ?? MakePanel(type);
        if (panel is null) return null;
        Breakshot.Sdk.Services.PlatformServices.Made?.Recorder.Record(RecorderService, "panel", type.ToString());
        IsBannerCoverPannel(type);
        if (panel.canBackKey) panelStack.Add(panel);
        panel.SceneObject.SetActive(true);
        panel.Transform.SetAsLastSibling();
        panel.OnShow(aimation);
        action?.Invoke(panel);
        return panel;
    }

    UIBase? MakePanel(UIType type)
    {
        var path = TemplatePath(type);
        var template = Runtime.Current.Assets.Template(path);
        if (template is null)
        {
            Log.Error($"no panel template for {type} at {path}");
            return null;
        }
        var o = Objects.Instantiate(template, SceneObject);
        var panel = o.GetComponent<UIBase>();
        if (panel is null)
        {
            Log.Error($"the template {path} carries no panel");
            Objects.Destroy(o);
            return null;
        }
        panel.PanelType = type;
        panelDict[type] = panel;
        return panel;
    }

    /// <summary>Hides a panel through its own hide and keeps the back stack in step.</summary>
    public void HidePanel(UIType type, bool aimation = true)
    {
        var panel = GetPanel(type);
        if (panel is null) return;
        if (!panel.canBackKey)
        {
            panel.OnHide(aimation);
            return;
        }
        Log.Info("HidePanel" + type);
        panel.OnHide(aimation);
        if (panelStack.Count > 0 && panelStack[^1].PanelType == type) panelStack.RemoveAt(panelStack.Count - 1);
        if (panelStack.Count > 0) panelStack[^1].OnResume();
    }

    /// <summary>Hides every panel that is showing; used before scene changes.</summary>
    public void HideAllPanel(bool aimation = true)
    {
        // A hide may open the next queued popup, which may make a panel: walk a copy of the types.
        _typesScratch.Clear();
        foreach (var type in panelDict.Keys) _typesScratch.Add(type);
        for (int i = 0; i < _typesScratch.Count; i++)
        {
            var panel = GetPanel(_typesScratch[i]);
            if (panel is null || !panel.SceneObject.ActiveSelf) continue;
            Log.Info("HideAllPanel: " + panel.SceneObject.Name);
            HidePanel(_typesScratch[i], aimation);
        }
        _typesScratch.Clear();
    }

    /// <summary>
    /// Destroys a panel and forgets it; the next show makes it afresh. Its back-stack entries go with it, so the
    /// back key never acts on a panel that no longer exists.
    /// </summary>
    public void DestroyPanel(UIType panel)
    {
        if (!panelDict.TryGetValue(panel, out var live)) return;
        panelDict.Remove(panel);
        panelStack.RemoveAll(p => ReferenceEquals(p, live));
        Objects.Destroy(live.SceneObject);
    }

    /// <summary>True when the panel is made and showing (a panel still playing its hide counts as showing).</summary>
    public bool IsActive(UIType panel) => GetPanel(panel) is { } p && p.SceneObject.ActiveSelf;

    /// <summary>The live panel of the type, if any.</summary>
    public UIBase? GetPanel(UIType type)
    {
        if (!panelDict.TryGetValue(type, out var panel)) return null;
        if (panel.IsAlive) return panel;
        // Destroyed behind the manager's back (never by the game itself): forget it like a destroyed panel.
        panelDict.Remove(type);
        panelStack.RemoveAll(p => ReferenceEquals(p, panel));
        return null;
    }

    /// <summary>Showing children of the UI canvas.</summary>
    public int ActiveCount
    {
        get
        {
            var kids = SceneObject.Children;
            int n = 0;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i].IsAlive && kids[i].ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>The names of the showing children of the canvas, for the log.</summary>
    string ShowingNames()
    {
        var names = new List<string>();
        foreach (var kid in SceneObject.Children)
            if (kid.IsAlive && kid.ActiveSelf) names.Add(kid.Name);
        return string.Join(", ", names);
    }

    public void PausePanel(UIType panel) => GetPanel(panel)?.OnPause();

    public void ResumePanel(UIType panel) => GetPanel(panel)?.OnResume();

    /// <summary>Appends a popup to the queue.</summary>
    public void PushQueue(UIType uIType) => panelQueue.Enqueue(uIType);

    /// <summary>
    /// Shows the next queued popup. An aid-fund entry is dropped while the player has more than 1000 coins; the
    /// entries behind it then get their turn at once, since no popup is open to move the queue on; so do the
    /// entries behind a popup whose panel is not in the build.
    /// </summary>
    public void ShowQueuePanel()
    {
        while (panelQueue.Count > 0)
        {
            var type = panelQueue.Dequeue();
            if (type == UIType.LUCKCOIN && SaveData.Instance.coin > 1000)
            {
                Log.Info("the aid fund is not offered above 1000 coins");
                continue;
            }
            // A popup whose panel is not in the build must not hold up the ones behind it.
            if (!Runtime.Current.Assets.HasTemplate(TemplatePath(type)))
            {
                Log.Info("the queued " + type + " has no panel yet; the next one is shown");
                continue;
            }
            if (type == UIType.RATE) ShowPanel(UIType.RATE, true, static p => (p as IExitDialog)?.SetIsExit(false));
            else ShowPanel(type, true);
            return;
        }
    }

    public void clearQueue() => panelQueue.Clear();

    /// <summary>The toast: <paramref name="str"/> for <paramref name="time"/> seconds; <paramref name="isWait"/> also blocks touches under it.</summary>
    public void ShowTip(string str, float time = TipPanel.DefaultTime, bool isWait = false)
    {
        Breakshot.Sdk.Services.PlatformServices.Made?.Recorder.Record(RecorderService, "toast", str);
        if (ShowPanel(UIType.TIP, true) is not TipPanel tip) return;
        tip.timeHide = time;
        tip.SetTextSize(tip.tipText, str);
        if (isWait) tip.showTouchBg();
    }

    /// <summary>
    /// The interstitial pacing run by every show: the shop, cue, reward, profile and rank panels share one
    /// counter, and the 2nd, 5th, 8th ... opening asks the ad facade for an interstitial without waiting for it.
    /// </summary>
    public bool IsBannerCoverPannel(UIType panel)
    {
        switch (panel)
        {
            case UIType.SHOP or UIType.CUE or UIType.REWARD or UIType.PROFILE or UIType.RANK:
                calcForInterstitialAds++;
                Log.Info("calc for interstitial ads>>>>>>>>>>>>");
                if (calcForInterstitialAds % 3 != 0) return false;
                AdController.Instance._ShowInterstitialAd(static (_, _) => { });
                return true;
            case UIType.STAGEFORCALC:
                AdController.Instance._ShowInterstitialAd(static (_, _) => { });
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// One press of the back key: the top panel of the back stack closes (after its own back handling) unless it
    /// is busy or not closable; with nothing on the stack and the main menu alone on screen, the exit dialog opens.
    /// </summary>
    void BackKey(bool isB)
    {
        Log.Info("back " + panelStack.Count);
        if (panelStack.Count > 0)
        {
            var top = panelStack[^1];
            if (top.isBusy || !top.canBackKey) return;
            if (top.SceneObject.ActiveSelf) top.AndroidKeyBack();
            HidePanel(top.PanelType, true);
            if (isB) Log.Info("back " + top.PanelType);
            return;
        }
        if (!IsActive(UIType.MAIN) || IsActive(UIType.RATE) || ActiveCount != 1)
        {
            Log.Info("back: no exit dialog over " + ShowingNames());
            return;
        }
        // The exit dialog is the rate panel; without it the back key only closes panels.
        if (!Runtime.Current.Assets.HasTemplate(TemplatePath(UIType.RATE))) return;
        ShowPanel(UIType.RATE, true, static p => (p as IExitDialog)?.SetIsExit(true));
    }
}
