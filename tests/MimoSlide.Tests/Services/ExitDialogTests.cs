/*
 * Covers leaving the game by the back key: how ExitAnswer reads the dialog's JSON reply, and what
 * NuvManager does to game time and the service links once the player has answered.
 */
using Kelo7.Sdk;
using Mimo.Engine.Time;

namespace MimoSlide.Tests.Services;

public sealed class ExitDialogTests : ServicesFixture
{
    /// <summary>
    /// Only the text "1" or the integer 1 counts. The number 1.0, true and a bare 1 outside an
    /// object do not, and broken, empty or null input yields false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":\"1\"}", true)]
    [InlineData("{\"code\":1}", true)]
    [InlineData("{\"code\":\"0\"}", false)]
    [InlineData("{\"code\":1.0}", false)]
    [InlineData("{\"code\":true}", false)]
    [InlineData("{\"code\":null}", false)]
    [InlineData("{\"other\":\"1\"}", false)]
    [InlineData("[\"1\"]", false)]
    [InlineData("\"1\"", false)]
    [InlineData("1", false)]
    [InlineData("{\"code\":", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_an_object_whose_code_reads_1_means_quit(string? answer, bool quit) =>
        Assert.Equal(quit, ExitAnswer.MeansQuit(answer));

    /// <summary>
    /// Quitting saves first and leaves time stopped at 0; refusing sends no link and sets the time
    /// scale back to 1.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "save", "quit" }, 0f)]
    [InlineData(false, new string[0], 1f)]
    public void The_back_key_pauses_under_the_dialog_and_its_answer_quits_or_resumes(bool quit, string[] links, float timeScale)
    {
        var nuv = StartNuv(Settings());
        nuv.ShowExitGame();
        // A second press while the dialog is open must not stack another one, hence the count of 1
        // below.
        nuv.ShowExitGame();
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, Presenter.Shown.Count(s => s == "exit"));

        Presenter.Exit!(quit);
        Host.Step(2);

        Assert.Equal(links, Links);
        Assert.Equal(timeScale, Time.timeScale);
    }
}
