namespace UI
{
    public partial class MainCharacter
    {
        /// <summary>The six playable cats; the value is the character id in the profile.</summary>
        public enum Skin
        {
            Character_Default = 0,
            Character_Robinhood = 1,
            Character_Warrior = 2,
            Character_King = 3,
            Pudi_Magician = 4,
            Pudi_Wizard = 5,
        }
    }
}
