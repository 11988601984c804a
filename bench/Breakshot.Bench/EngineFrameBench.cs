/*
 * Measures what the engine spends on a frame when the objects themselves do next to nothing. Setup
 * registers and loads a scene of Spinners, then runs three frames so that loading stays out of the
 * timing. Frame steps that same live scene on each call.
 */
using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;

namespace Breakshot.Bench;

/// <summary>One headless engine frame with 2,000 live objects, each with a behaviour that updates.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    HeadlessHost _host = null!;
    string _dir = null!;

    sealed class Spinner : Behaviour
    {
        float _angle;
        protected internal override void Update() => _angle += Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("breakshot-bench").FullName;
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, Seed = 1 });
        var scenes = _host.Runtime.Scenes;
        scenes.Register("bench", scene =>
        {
            // 200 groups with 9 items each make 2,000 objects; the 1,800 items carry a Spinner.
            for (int i = 0; i < 200; i++)
            {
                var root = scene.Add(new SceneObject("group" + i));
                for (int j = 0; j < 9; j++) new SceneObject("item" + j, root).AddComponent<Spinner>();
            }
        });
        scenes.Load("bench");
        _host.Steps(3);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
    }
}
