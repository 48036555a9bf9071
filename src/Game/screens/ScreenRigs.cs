using Mimo.Engine.Animation;
using UI;

namespace MimoSlide.Screens
{
    /// <summary>
    /// The screens' skeleton data, made once a run (one data serves every skeleton that shows it):
    /// the cat on the home and game screens, the game screen's capsule button and vacuum.
    /// </summary>
    public sealed class ScreenRigs
    {
        private SkeletonData? _cat, _gachaButton, _vacuum;

        public SkeletonData Cat => _cat ??= CatRigData.Build();

        public SkeletonData GachaButton => _gachaButton ??= GachaButtonArt.Build();

        public SkeletonData Vacuum => _vacuum ??= VacuumArt.Build();

        /// <summary>Makes whichever is not made yet.</summary>
        public void MakeAll()
        {
            _ = Cat;
            _ = GachaButton;
            _ = Vacuum;
        }
    }
}
