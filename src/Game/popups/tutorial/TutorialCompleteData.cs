/// <summary>The tutorial-complete box's argument; the box takes its callbacks directly, so nothing builds this.</summary>
public class TutorialCompleteData : ZZ.Data
{
    public Action? OnYes;
}
