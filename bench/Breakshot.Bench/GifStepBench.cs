using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Hosts;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk;

namespace Breakshot.Bench;

/// <summary>One GIF player's frame on the more-games panel: the delay counted down, the sprite swapped when it runs out.</summary>
[MemoryDiagnoser]
public class GifStepBench
{
    HeadlessHost _host = null!;
    readonly List<string> _dirs = new();
    GifImage _gif = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = PromoFrameBench.OpenMoreGames(_dirs);
        _gif = UIManager.Instance.GetPanel(UIManager.UIType.MOREGAME)!.SceneObject.Find("bg/list/item0/appIcon/gifImage")!.GetComponent<GifImage>()!;
        if (_gif.FrameCount < 2) throw new InvalidOperationException("the bench's GIF did not load");
    }

    [Benchmark]
    public void GifStep() => _gif.Advance(1f / 120f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        foreach (var d in _dirs) Directory.Delete(d, true);
    }
}
