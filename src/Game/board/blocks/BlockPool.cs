using Mimo.Engine.Core;

namespace Gameplay
{
    /// <summary>
    /// Keeps recycled block objects per template key, so a long game does not churn objects.
    /// Stands in for the shared asset pool until the board's templates are pooled there.
    /// </summary>
    public sealed class BlockPool
    {
        private readonly Dictionary<string, Stack<Block>> _idle = new();
        private GameObject? _holder;

        public int IdleCount { get; private set; }

        /// <summary>A live copy for the key: a recycled one when available, else a new one from the template.</summary>
        public Block Spawn(string key, Func<GameObject> template, Mimo.Engine.Core.Transform parent)
        {
            Block? block = null;
            if (_idle.TryGetValue(key, out var stack))
            {
                while (stack.Count > 0 && block is null)
                {
                    var candidate = stack.Pop();
                    IdleCount--;
                    if (candidate) block = candidate;
                }
            }

            if (block is null)
            {
                var go = template();
                block = go.GetComponent<Block>() ?? go.AddComponent<Block>();
            }

            block.PoolKey = key;
            block.Pool = this;
            block.transform.SetParent(parent, false);
            block.gameObject.SetActive(true);
            block.OnSpawn();
            return block;
        }

        /// <summary>Takes the block off the board; it waits inactive for its next spawn.</summary>
        public void Recycle(Block? block)
        {
            if (!block || !block!.IsActive) return;
            block.OnRecycle();
            if (!block) return;
            _holder ??= new GameObject("BlockPool");
            if (!_holder) _holder = new GameObject("BlockPool");
            block.gameObject.SetActive(false);
            block.transform.SetParent(_holder.transform, false);
            if (!_idle.TryGetValue(block.PoolKey, out var stack)) _idle[block.PoolKey] = stack = new Stack<Block>();
            stack.Push(block);
            IdleCount++;
        }
    }
}
