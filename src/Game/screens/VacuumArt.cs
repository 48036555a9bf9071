/*
 * Builds the vacuum's skeleton data in code: a glow and a nozzle, with one looping clip for rest
 * and one for sucking. The Vacuum behaviour plays the clips by name, so the names here and there
 * must match.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using MimoSlide.Art;

namespace MimoSlide.Screens
{
    /// <summary>The vacuum's little rig: a nozzle that bobs at rest and shakes while sucking.</summary>
    public static class VacuumArt
    {
        public static SkeletonData Build()
        {
            var data = new SkeletonData("vacuum");
            var rig = new SkeletonRig();
            data.Rig = rig;
            var glow = rig.AddPart("glow");
            glow.Size = new Vector2(300, 220);
            glow.Attach("glow", ScreenKit.Sprite(SpritePaths.Glow));
            glow.Color = new Mimo.Engine.Core.Color(0.7f, 0.9f, 1f, 1f);
            // Invisible until a clip fades it in.
            glow.Setup = PartPose.Identity with { Alpha = 0f };
            var nozzle = rig.AddPart("nozzle");
            nozzle.Size = new Vector2(240, 220);
            nozzle.Attach("nozzle", ScreenKit.Sprite(SpritePaths.VacuumHead));
            nozzle.DrawOrder = 1;
            data.AddAnimation("anim_idle", 2f);
            // Both parts are faded to 0 here, so the bob runs unseen. It ends at the height it
            // started from, so the loop has no jump.
            rig.Clip("anim_idle").Move("nozzle", 0, 0, 0, KeyCurve.Smooth).Move("nozzle", 1f, 0, 6, KeyCurve.Smooth).Move("nozzle", 2f, 0, 0)
                .Fade("glow", 0, 0f).Fade("nozzle", 0, 0f);
            data.AddAnimation("anim_suck", 0.3f);
            // A 0.3 s shake between -4 and 4 while the glow pulses; these fades bring both parts
            // into view.
            rig.Clip("anim_suck").Rotate("nozzle", 0, -4).Rotate("nozzle", 0.15f, 4).Rotate("nozzle", 0.3f, -4)
                .Scale("glow", 0, 0.8f, 0.8f).Scale("glow", 0.15f, 1.2f, 1.2f).Scale("glow", 0.3f, 0.8f, 0.8f).Fade("glow", 0, 0.9f).Fade("nozzle", 0, 1f);
            return data;
        }
    }
}
