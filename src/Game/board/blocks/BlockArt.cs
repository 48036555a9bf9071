using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace Gameplay
{
    /// <summary>Block pictures by path, loaded once each; a missing picture leaves the block undrawn.</summary>
    public static class BlockArt
    {
        // The run's pictures: a new engine loads its own.
        private static Dictionary<string, Sprite?> _cache => RunState<BlockArtState>.Value.Cache;

        public static Sprite? Sprite(string path)
        {
            if (!EngineRuntime.HasCurrent) return null;
            if (!_cache.TryGetValue(path, out var sprite))
                _cache[path] = sprite = EngineRuntime.Current.Resources.Has<Sprite>(path) ? EngineRuntime.Current.Resources.Load<Sprite>(path) : null;
            return sprite;
        }

        /// <summary>A stretched picture on an overlay object; it never takes the pointer from its block.</summary>
        public static void AddPicture(GameObject go, string path)
        {
            var image = go.AddComponent<Mimo.Engine.UI.Image>();
            image.sprite = Sprite(path);
            image.raycastTarget = false;
        }
    }
}
