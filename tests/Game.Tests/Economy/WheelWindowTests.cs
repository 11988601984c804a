using Breakshot.Economy;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Lobby;
using Breakshot.Scenes;
using Raylib_cs;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.Economy;

/// <summary>
/// The lucky wheel and Hi-Lo in a real window at the two window sizes, kept in a folder of this run for a person
/// to look at: the wheel at rest, mid-turn, at rest on its prize and on its popup, the change to the paid wheel;
/// Hi-Lo before a run, while the balls turn, mid-run with a last ball, and at the payout.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class WheelWindowTests
{
    static readonly Lazy<string> ShotFolder = new(() => Directory.CreateTempSubdirectory("breakshot-wheel-shots-").FullName);

    static void Player()
    {
        UIManager.Instance.DestroyPanel(UIType.NOTICE);
        UIManager.Instance.DestroyPanel(UIType.LOGIN);
        var record = SaveData.Instance;
        record.isAcceptProctol = true;
        record.firstPlay = false;
        record.coin = 52340;
        record.cash = 120;
        // Signed in today already, so the menu opens nothing over the wheel.
        record.DayliyRewardDate = SaveDateText.Format(DateTime.Now);
        Runtime.Current.Settings.SetInt(DayKeys.CurRewardDayGet, 1);
        Runtime.Current.Scenes.Load(SceneNames.Main);
    }

    static SpinPanel Wheel() => (SpinPanel)UIManager.Instance.GetPanel(UIType.SPIN)!;

    static HiLoPanel HiLo() => (HiLoPanel)UIManager.Instance.GetPanel(UIType.HILO)!;

    static float _since;

    /// <summary>A step whose picture waits for <paramref name="ready"/>, or for <paramref name="seconds"/> of the window's time.</summary>
    static (string, Action<Runtime>, Func<bool>?, Action<Image, float, float>) Step(string file, Action arrange, Func<bool>? ready = null, float seconds = 0f) =>
        (file, _ =>
        {
            arrange();
            _since = Time.Since;
        }, () => (ready?.Invoke() ?? true) && Time.Since >= _since + seconds, (picture, _, _) =>
        {
            var centre = Raylib.GetImageColor(picture, picture.Width / 2, picture.Height / 2);
            Assert.True(centre.R + centre.G + centre.B > 30, $"{file}: centre {centre.R},{centre.G},{centre.B}");
        });

    [WindowFact]
    public void The_wheel_and_hi_lo_in_a_full_hd_window() => ShootAll(1920, 1080);

    [WindowFact]
    public void The_wheel_and_hi_lo_in_a_small_window() => ShootAll(1280, 720);

    static void ShootAll(int width, int height)
    {
        using var time = new LoopbackServer();
        time.Serve("/", "ok"u8.ToArray());
        GameWindowShots.Shoot("wheel", ShotFolder, width, height, time.BaseUrl + "/",
            ("start", GameBoot.Start, null, static (_, _, _) => { }),
            Step("menu", Player, () => UIManager.Instance.IsActive(UIType.MAIN) && NetworkTool.HasNetTime, 1f),
            Step("free-rest", () =>
            {
                UIManager.Instance.HideAllPanel(false);
                UIManager.Instance.ShowPanel(UIType.SPIN, false);
            }, seconds: 0.8f),
            Step("free-turning", () => Wheel().onFreeSpinBtn(), seconds: 2.5f),
            Step("free-resting", () => Wheel().onStopSpinBtn(), () => Wheel().freeShadowObj.ActiveSelf, 0.8f),
            Step("free-popup", () => { }, () => Wheel().rewardObj.ActiveSelf, 1.2f),
            Step("video-offer", () => Wheel().onRewardBtn(), () => UIManager.Instance.IsActive(UIType.SPINTIP), 0.6f),
            Step("paid-rest", () =>
            {
                UIManager.Instance.HidePanel(UIType.SPINTIP, false);
                Wheel().changeSpinAnim();
            }, () => Wheel().paySpinObj.ActiveSelf && !Wheel().isBusy, 0.5f),
            Step("paid-turning", () => Wheel().onPaySpinBtn(), seconds: 2f),
            Step("hilo-before", () =>
            {
                UIManager.Instance.HideAllPanel(false);
                UIManager.Instance.ShowPanel(UIType.HILO, false);
            }, seconds: 0.5f),
            Step("hilo-turning", () => HiLo().PlayNowBtn(), seconds: 1.8f),
            Step("hilo-reference", () => { }, () => !HiLo().RoundUi.IsStartRound, 0.5f),
            Step("hilo-mid-run", () =>
            {
                // A right guess, so the run goes on with a rung climbed and the last ball shown.
                bool low = HiLo().Previous >= 8;
                HiLo().RoundUi.presetNumber = low ? 3 : 12;
                if (low) HiLo().LowBtn();
                else HiLo().HighBtn();
            }, () => !HiLo().RoundUi.IsStartRound, 0.5f),
            Step("hilo-cash-out", () => HiLo().CashOut(), () => HiLo().GetCoinTips.ActiveSelf, 0.3f),
            Step("hilo-help", () =>
            {
                HiLo().ClossGetCoinTip();
                HiLo().TipOpen();
            }));
    }
}
