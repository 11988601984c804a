using Breakshot.Engine.Tweens;

namespace Breakshot.Engine.Effects;

/// <summary>A value at a time of a clip; the ease shapes the way from the key before to this one.</summary>
public readonly record struct ClipKey<T>(float Time, T Value, Ease Ease = Ease.Linear);
