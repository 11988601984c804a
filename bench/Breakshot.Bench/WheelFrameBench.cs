using BenchmarkDotNet.Attributes;
using Breakshot.Economy;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Ui;

namespace Breakshot.Bench;

/// <summary>
/// One headless engine frame of the real game while the lucky wheel turns or Hi-Lo's fifteen balls run round
/// their ring (a new spin or draw starts whenever one ends): the game's own work on those screens, against the
/// 8.33 ms frame, and what it allocates.
/// </summary>
[MemoryDiagnoser]
public class WheelFrameBench
{
    HeadlessHost _host = null!;
    string _dir = null!;
    SpinPanel? _wheel;
    HiLoPanel? _hilo;

    [Params("wheel", "hilo")]
    public string Screen = "wheel";

    [GlobalSetup]
    public void Setup()
    {
        (_host, _dir) = LobbyFrameBench.Boot();
        LobbyFrameBench.StepToMenu(_host);
        UIManager.Instance.HideAllPanel(false);
        if (Screen == "wheel")
        {
            _wheel = (SpinPanel)UIManager.Instance.ShowPanel(UIManager.UIType.SPIN, false)!;
            _wheel.initTable(false);
        }
        else _hilo = (HiLoPanel)UIManager.Instance.ShowPanel(UIManager.UIType.HILO, false)!;
        _host.Steps(60);
        Keep();
        _host.Steps(120);
    }

    /// <summary>Starts the next spin or draw once the last has ended, so every measured frame has one running.</summary>
    void Keep()
    {
        if (_wheel is { } wheel)
        {
            if (wheel.rewardObj.ActiveSelf) wheel.onRewardBtn();
            if (!wheel.isBusy) wheel.onPaySpinBtn();
            return;
        }
        var round = _hilo!.RoundUi;
        if (!round.IsStartRound) round.StartRoundUI();
    }

    /// <summary>A frame with the wheel turning, or with the balls running round.</summary>
    [Benchmark]
    public void TurningFrame()
    {
        Keep();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
    }
}
