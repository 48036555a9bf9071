using Mimo.Engine.Core;

namespace Gacha
{
    /// <summary>Six chasing lights: every 0.2 s the next pair (1 and 4, 2 and 5, 3 and 6) lights up.</summary>
    public sealed class LightManager : Behaviour
    {
        public const float Step = 0.2f;

        /// <summary>The lit look of each of the six lights.</summary>
        public List<GameObject> listLed = new();
        public bool isSpin;
        public int pos;
        public float countTime;

        public void SetStartSpin()
        {
            isSpin = true;
            pos = 0;
            countTime = 0;
        }

        public void StopSpin()
        {
            isSpin = false;
            foreach (var led in listLed) led.SetActive(false);
        }

        /// <summary>Which lights (0-5) a pattern lights.</summary>
        public static bool IsLit(int pattern, int led) => led % 3 == pattern;

        protected override void Update()
        {
            if (!isSpin) return;
            countTime += Mimo.Engine.Time.Time.deltaTime;
            if (countTime <= Step) return;
            countTime = 0;
            for (var i = 0; i < listLed.Count; i++) listLed[i].SetActive(IsLit(pos, i));
            pos = (pos + 1) % 3;
        }
    }
}
