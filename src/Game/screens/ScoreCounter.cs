namespace Scenes
{
    /// <summary>
    /// The HUD score's count-up: an eighth of the remaining distance per step (at least 1). A new
    /// score while counting re-aims the one count-up, so the shown score never jumps back.
    /// </summary>
    public sealed class ScoreCounter
    {
        private int _step = 1;

        public int Shown { get; private set; }
        public int Target { get; private set; }
        public bool Running { get; private set; }

        /// <summary>Called with every value written to the HUD.</summary>
        public Action<int>? OnWrite;

        /// <summary>A new score from the board; the count-up writes the current value first.</summary>
        public void Retarget(int score)
        {
            if (score == 0) Shown = 0;
            Target = score;
            _step = (score - Shown) / 8;
            if (_step == 0) _step = 1;
            Running = true;
            OnWrite?.Invoke(Shown);
        }

        /// <summary>One step; false when the count-up has ended.</summary>
        public bool Step()
        {
            if (!Running) return false;
            if (Shown >= Target)
            {
                Shown = Target;
                OnWrite?.Invoke(Shown);
                Running = false;
                return false;
            }
            Shown = Math.Min(Shown + _step, Target);
            OnWrite?.Invoke(Shown);
            return true;
        }
    }
}
