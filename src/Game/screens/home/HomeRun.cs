using System.Numerics;

namespace Scenes
{
    /// <summary>What the home screen keeps for the whole run: the counters' places and the splash advert's once.</summary>
    public sealed class HomeRun
    {
        public Vector3 GoldPos, SilverPos;
        public bool HasShowSplash;
    }
}
