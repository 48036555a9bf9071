namespace MimoSlide.Screens
{
    /// <summary>Leaving a screen of the meta-game: a view closes back to what it covers; a screen opened on its own goes home.</summary>
    public static class ScreenExit
    {
        public const string Home = "Home";

        public static void Leave(ZZ.Controller screen, bool hasAnimation)
        {
            if (screen.SceneData.SceneType is ZZ.SceneType.VIEW or ZZ.SceneType.VIEW_FULL_SCREEN or ZZ.SceneType.POPUP)
                ZZ.SceneManager.Close(hasAnimation);
            else
                ZZ.SceneManager.Scene(Home, true);
        }
    }
}
