/*
 * The order of the values matters: SetState and isActiveSkill compare against Idle, so None and
 * the skill poses must stay below 4 and ordinary poses at 4 or above.
 */
namespace UI
{
    public partial class MainCharacter
    {
        /// <summary>The cat's poses; stored as integers in the saved game.</summary>
        public enum CharacterState
        {
            None = 0,
            Action1 = 1,
            Action2 = 2,
            Action3 = 3,
            Idle = 4,
            Scare = 5,
            Panic = 6,
            Sad = 7,
            Crying = 8,
            Yawning = 9,
            Smiling = 10,
            Dancing = 11,
            KissingWind = 12,
            LickingFoot = 13,
        }
    }
}
