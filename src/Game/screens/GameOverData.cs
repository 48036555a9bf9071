/// <summary>The game-over popup's argument, built once per game over by the in-game screen.</summary>
public class GameOverData : ZZ.Data
{
    public int Score;
    public bool IsBreakBestScore;
    public int BlockCount;
    public int Level;
}
