/*
 * Lights a table cushion segment and plays its touch animation. Ball.OnTriggerEnter calls
 * showCushAnim(true) on the first target segment touched and posts hideCushionAnim with its id,
 * which makes the other target segments fade. TurnOver then clears the target flag and turns the
 * light off, ready for the next turn.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;
using Breakshot.Foundation.Core;

namespace Breakshot.Match;

/// <summary>A cushion segment: lights up when it is a target of the called pocket, blinks on the first touch.</summary>
public sealed class Cushion : Behaviour
{
    public const string CushionTag = "cushion";
    public const string BumperTag = "bumper";
    public const int BumperLayer = 8;
    public const int TriggerLayer = 10;

    public int cushionId;
    public bool isTargetCushion;
    public SpriteRenderer? lightSRenderer;
    public Sequence? sequence;
    public bool isAnimDone;

    protected override void Awake() => lightSRenderer = SceneObject.Find("light")?.GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, this, (_, _) => OnTurnOver());
        // A payload that is not an int becomes -1, which matches no segment whose id is zero or
        // more, so such target segments fade.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.hideCushionAnim, this, (_, id) => OnOtherTouched(id is int n ? n : -1));
    }

    protected override void OnDisable() => EventManager<GameSceneEvent>.RemoveListener(this);

    void OnTurnOver()
    {
        isTargetCushion = false;
        isAnimDone = false;
        SetLight(false, Vector4.One);
    }

    void OnOtherTouched(int id)
    {
        // The touched segment skips its own notification, so its blink is left alone.
        if (isTargetCushion && id != cushionId) showCushAnim(false);
    }

    /// <summary>Switches the light on in a colour, or off.</summary>
    public void SetLight(bool on, Vector4 colour)
    {
        if (lightSRenderer is null) return;
        // The colour is applied only when switching on; switching off ignores it.
        if (on) lightSRenderer.Color = colour;
        lightSRenderer.SceneObject.SetActive(on);
    }

    /// <summary>The light's animation, once a turn: a blink for the first touch, otherwise a fade.</summary>
    public void showCushAnim(bool showAnim)
    {
        if (sequence is { IsPlaying: true } || isAnimDone || lightSRenderer is null) return;
        var light = lightSRenderer;
        sequence = Tweening.Sequence(light);
        if (showAnim)
        {
            sequence.Append(light.TweenRgb(Vector3.One, 0.2f));
            foreach (var alpha in new[] { 0.2f, 0.8f, 0.2f, 0.8f }) sequence.Append(light.TweenAlpha(alpha, 0.5f));
            // The blink lasts 2.7 seconds: 0.2 to white, four half-second alpha steps, then a
            // half-second fade.
            sequence.Append(light.TweenAlpha(0f, 0.5f));
        }
        else
        {
            // Keeps the current alpha, so the fade starts from the opacity on show.
            light.Color = new Vector4(1f, 1f, 1f, light.Color.W);
            sequence.Append(light.TweenAlpha(0f, 0.5f));
        }
        sequence.OnComplete(() => light.SceneObject.SetActive(false));
        // Set when the animation starts, not when it ends, so later calls are ignored until
        // OnTurnOver clears it.
        isAnimDone = true;
    }
}
