using System.Numerics;

namespace Breakshot.Foundation.Data;

public sealed partial class DataManager
{
    /// <summary>One ball of a combo stage.</summary>
    public sealed class ComboData
    {
        public int id;
        public int ballType;

        /// <summary>Position in hundredths of a table unit.</summary>
        public Vector2 realPos;

        /// <summary>The cue ball's half (lengthwise, crosswise) the row is meant for: 1 or 2.</summary>
        public int upDown;
        public int leftRight;

        public int banArea;
        public int bonusArea;
    }
}
