using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>A little life in the gallery: the gear turns, the turn timer runs down and the toast breathes.</summary>
public sealed class GalleryMotion : Behaviour
{
    Image? _timer;
    Text? _seconds;
    SceneObject? _gear;
    float _left = 21f;

    protected internal override void Start()
    {
        _timer = SceneObject.Find("fills/timeImage")?.GetComponent<Image>();
        _seconds = SceneObject.Find("fills/seconds")?.GetComponent<Text>();
        _gear = SceneObject.Find("controls/Gear/icon");
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        _left = Math.Max(0f, _left - dt);
        if (_timer is not null) _timer.fillAmount = _left / 30f;
        if (_seconds is not null) _seconds.text = ((int)MathF.Ceiling(_left)).ToString();
        if (_gear is not null) _gear.Transform.LocalEulerAngles = new Vector3(0, 0, Time.Since * 45f % 360f);
    }
}
