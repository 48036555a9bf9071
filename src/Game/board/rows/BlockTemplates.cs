using System.Numerics;
using Mimo.Engine.Core;

namespace Gameplay
{
    /// <summary>
    /// The block templates "block_{letter}_{width}" for letters A to F and widths 1 to 4, registered
    /// as factories with the resource catalogue so the generator and the screens find them by name.
    /// </summary>
    public static class BlockTemplates
    {
        private static readonly Dictionary<string, Func<GameObject>> _factories = new();

        public static IEnumerable<string> Keys => _factories.Keys;

        static BlockTemplates()
        {
            foreach (var type in new[] { Block.BlockType.NormalA, Block.BlockType.NormalB, Block.BlockType.NormalC, Block.BlockType.Gift, Block.BlockType.Lighting, Block.BlockType.Bomb })
                for (var w = 1; w <= 4; w++)
                {
                    var width = w;
                    var key = BlockGenerator.TemplateKey(type, width);
                    _factories[key] = () => build(key, width);
                }
        }

        /// <summary>Registers every template with the running engine's resources (once per engine).</summary>
        public static void Register()
        {
            if (!EngineRuntime.HasCurrent) return;
            var resources = EngineRuntime.Current.Resources;
            foreach (var (key, factory) in _factories)
                if (!resources.Has<GameObject>(key)) resources.RegisterTemplate(key, factory);
        }

        public static Func<GameObject>? Find(string key) => _factories.TryGetValue(key, out var f) ? f : null;

        private static GameObject build(string key, int width)
        {
            var go = new GameObject(key);
            var rect = go.transform;
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            rect.pivot = Vector2.Zero;
            rect.sizeDelta = new Vector2(Block.GameSizePerUnit * width, Block.GameSizePerUnit);
            // The picture takes the pointer for its block; the block sets the sprite for its type.
            go.AddComponent<Mimo.Engine.UI.Image>();
            go.AddComponent<Block>();
            return go;
        }
    }
}
