namespace Breakshot.Engine.Audio;

/// <summary>One ringing frequency of a struck thing: its pitch, how fast it dies away, and how loud it starts.</summary>
public readonly record struct Partial(float Hz, float HalfLife, float Gain);
