using Mimo.Engine.Core;

namespace Gameplay
{
    /// <summary>The hint's glow and arrow on a block, or its ghost at the target place.</summary>
    public class HintEffect : Behaviour
    {
        private static List<GameObject> _objs => RunState<HintEffectState>.Value.Objects;

        private GameObject? _arrow;

        public GameObject? Arrow => _arrow;
        public int CellCount { get; private set; }
        public float DeltaX { get; private set; }
        public bool IsGhost { get; private set; }

        /// <summary>How far the arrow slides from the block's middle, in board units (negative is left): to the slide's far end.</summary>
        public float Travel { get; private set; }

        /// <summary>The arrow's slide: 0.3 s before the first, 0.6 s each, starting over forever.</summary>
        public const float TravelDelay = 0.3f, TravelSeconds = 0.6f;

        /// <summary>Hint objects on show.</summary>
        public static IReadOnlyList<GameObject> Objects => _objs;

        protected override void Awake()
        {
            _arrow = new GameObject("arrow");
            _arrow.transform.SetParent(transform, false);
            _arrow.SetActive(false);
        }

        public void Init(int cellCount, float deltaX)
        {
            CellCount = cellCount;
            DeltaX = deltaX;
            Travel = TravelOf(cellCount, deltaX);
            if (_arrow) _arrow!.SetActive(true);
        }

        public static float TravelOf(int cellCount, float deltaX) =>
            deltaX < 0 ? deltaX * 120 + (1 - cellCount) * 60 : deltaX * 120 + (cellCount - 1) * 60;

        public void Init2(int cellCount)
        {
            CellCount = cellCount;
            IsGhost = true;
        }

        public static void AddObjects(GameObject obj)
        {
            if (!_objs.Contains(obj)) _objs.Add(obj);
        }

        public static void RemoveAllObjects()
        {
            foreach (var o in _objs)
                if (o) EngineObject.DestroyImmediate(o);
            _objs.Clear();
        }
    }
}
