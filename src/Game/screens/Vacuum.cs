using Mimo.Engine.Animation;
using Mimo.Engine.Core;

namespace UI
{
    /// <summary>The vacuum at the top of the board that swallows the blocks at a game's end.</summary>
    public class Vacuum : Behaviour
    {
        public SkeletonGraphic? vacuum;

        protected override void Start() => AnimIdle();

        public void AnimIdle()
        {
            if (vacuum) vacuum!.AnimationState.SetAnimation(0, "anim_idle", true);
        }

        public void AnimSuck()
        {
            if (vacuum) vacuum!.AnimationState.SetAnimation(0, "anim_suck", true);
        }
    }
}
