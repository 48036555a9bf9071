/// <summary>The character-trial popup's argument.</summary>
public class TryCharacterData : ZZ.Data
{
    /// <summary>The opener: "Home" selects the home variants of the button-tap ids; the game-over popup passes "GameOver".</summary>
    public string SceneOpen = "GameOver";
}
