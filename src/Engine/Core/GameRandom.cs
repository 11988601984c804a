namespace Breakshot.Engine.Core;

/// <summary>Draws from the running engine's random source.</summary>
public static class GameRandom
{
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);
    public static float Value => Runtime.Current.Random.Value;
}
