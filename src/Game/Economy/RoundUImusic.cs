using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;

namespace Breakshot.Economy;

/// <summary>One ball of the Hi-Lo wheel: ticks once as it comes into the front, and again only after it has left.</summary>
public sealed class RoundUImusic : Behaviour
{
    public bool IsOpenmusic;
    /// <summary>Where the wheel last placed the ball on its ring (across, and towards the back).</summary>
    public float localX, localZ;

    protected override void Update()
    {
        if (!RoundUi.IsPlaying) return;
        if (!IsOpenmusic)
        {
            if (MathF.Abs(localX) > RoundUi.FrontHalfWidth || localZ > -RoundUi.FrontHalfWidth) return;
            IsOpenmusic = true;
            AudioManager.Instance.PlaySound(MusicName.hiloLoop, true, false);
            return;
        }
        if (MathF.Abs(localX) >= RoundUi.FrontHalfWidth && localZ >= -RoundUi.FrontHalfWidth) IsOpenmusic = false;
    }
}
