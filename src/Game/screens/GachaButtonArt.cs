/*
 * Builds the capsule button's skeleton data in code: a glow part, a ball part drawn above it, and
 * the two clips "idle" and "animation". Clip tracks refer to parts by name, and the in-game screen
 * picks clips by name to match the player's silver, so a renamed part or clip must change in both
 * places.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using MimoSlide.Art;

namespace MimoSlide.Screens
{
    /// <summary>The in-game capsule button's rig: a capsule that rests while silver is short of a draw and wiggles once one is affordable.</summary>
    public static class GachaButtonArt
    {
        public static SkeletonData Build()
        {
            var data = new SkeletonData("gacha_button");
            var rig = new SkeletonRig();
            data.Rig = rig;
            var glow = rig.AddPart("glow");
            glow.Size = new Vector2(190, 190);
            glow.Attach("glow", ScreenKit.Sprite(SpritePaths.Glow));
            glow.Color = new Mimo.Engine.Core.Color(1f, 0.9f, 0.5f, 1f);
            // Alpha 0 keeps the glow invisible until a clip fades it in; "idle" pins it at 0.
            glow.Setup = PartPose.Identity with { Alpha = 0f };
            var ball = rig.AddPart("ball");
            ball.Size = new Vector2(84, 84);
            ball.Attach("ball", ScreenKit.Sprite(SpritePaths.GachaBall));
            ball.DrawOrder = 1;
            data.AddAnimation("idle", 2f);
            rig.Clip("idle").Move("ball", 0, 0, 6, KeyCurve.Smooth).Move("ball", 1f, 0, 10, KeyCurve.Smooth).Move("ball", 2f, 0, 6)
                .Fade("glow", 0, 0f);
            // Scale and glow both peak at 0.4, halfway, and return at 0.8 to their first values,
            // so those two tracks repeat without a step.
            data.AddAnimation("animation", 0.8f);
            rig.Clip("animation").Move("ball", 0, 0, 6).Rotate("ball", 0, -12).Rotate("ball", 0.2f, 12).Rotate("ball", 0.4f, -12)
                .Rotate("ball", 0.6f, 0).Scale("ball", 0, 1f, 1f).Scale("ball", 0.4f, 1.12f, 1.12f).Scale("ball", 0.8f, 1f, 1f)
                .Fade("glow", 0, 0.5f).Fade("glow", 0.4f, 0.95f).Fade("glow", 0.8f, 0.5f);
            return data;
        }
    }
}
