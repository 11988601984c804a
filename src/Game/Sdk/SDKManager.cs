using Breakshot.Engine.Core;
using Breakshot.Sdk;

namespace QuorvelTools;

/// <summary>
/// Starts the phone's services when the first scene wakes and releases them at quit. Its object becomes the
/// SDK root, kept across scene loads, and carries one of each manager; analytics starts before any manager so
/// that their start-up can already be counted.
/// </summary>
public sealed class SDKManager : Behaviour
{
    /// <summary>The product tag the analytics library files this game under.</summary>
    public const string AnalyticsAppName = "Vantrel2";

    static readonly RuntimeSlot<SceneObject> _rootObj = new();
    static readonly RuntimeSlot<List<Action>> _singletonReleaseList = new(static _ => new List<Action>());

    /// <summary>The SDK root, or null before the start-up ran in this engine.</summary>
    public static SceneObject? RootObj => _rootObj.Value is { IsAlive: true } root ? root : null;

    protected override void Awake()
    {
        _rootObj.Value = SceneObject;
        Runtime.Current.Scenes.DontDestroyOnLoad(SceneObject);
        InitSingletons();
    }

    /// <summary>Analytics first, then the managers in the order each one's start-up expects the last.</summary>
    public static void InitSingletons()
    {
        OurGameAnalysis.Init(AnalyticsAppName, false);
        AddSingleton<AdController>();
        AddSingleton<AdmobManager>();
        AddSingleton<BackupAdManager>();
        AddSingleton<PromoManager>();
    }

    /// <summary>
    /// Puts one manager of type <typeparamref name="T"/> on the root and starts it; a type already there is
    /// left alone (no second instance, no second start).
    /// </summary>
    public static T? AddSingleton<T>() where T : Singleton<T>, new()
    {
        if (RootObj is not { } root)
        {
            Log.Error($"{typeof(T).Name} asked for before the SDK start-up");
            return null;
        }
        if (root.GetComponent<T>() is { } already) return already;
        var t = root.AddComponent<T>();
        Singleton<T>.SetInstance(t);
        try
        {
            t.Init();
        }
        catch (Exception e)
        {
            // One manager that fails to start must not keep the others (or the game) from starting.
            Log.Error($"{typeof(T).Name} did not start: {e}");
        }
        _singletonReleaseList.Get().Add(t.Release);
        return t;
    }

    /// <summary>Releases the managers newest first, so each goes before the ones it was built on.</summary>
    protected override void OnApplicationQuit()
    {
        var releases = _singletonReleaseList.Get();
        for (int i = releases.Count - 1; i >= 0; i--)
        {
            try
            {
                releases[i]();
            }
            catch (Exception e)
            {
                Log.Error($"an SDK manager failed to release: {e}");
            }
        }
        releases.Clear();
    }
}
