/*
 * Examines the process start data that SystemLinkOpener builds, without launching anything; a null
 * result means the link was refused.
 */
using MimoSlide.Services;

namespace MimoSlide.Tests.Services;

/// <summary>Links reach the desktop's opener only as http, https or mailto, as one argument and never through a shell.</summary>
public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.invalid/mimoslide-help/tc")]
    [InlineData("http://example.invalid/a?b=c&d=e")]
    [InlineData("mailto:feedback@example.invalid?subject=Hi%20there")]
    public void Allowed_links_are_one_argument_without_a_shell(string url)
    {
        var info = SystemLinkOpener.StartInfo(url);
        Assert.NotNull(info);
        Assert.False(info!.UseShellExecute);
        // The whole address must be a single list entry, so that characters such as & and ? reach
        // the opener unchanged. Arguments has to stay empty, since a process cannot be started
        // with both it and ArgumentList filled.
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// Besides other schemes this covers text with no scheme: "--help" would otherwise reach the
    /// opener as an option. Empty and null are refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("fb://page/mimoslide")]
    [InlineData("--help")]
    [InlineData("$(rm -rf ~)")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused(string? url) => Assert.Null(SystemLinkOpener.StartInfo(url!));

    [Fact]
    public void The_game_links_are_all_allowed()
    {
        var links = new GameLinks();
        // The address is passed as the assertion message, so a failure names the link at fault.
        foreach (var url in new[] { links.TermsOfUse, links.PrivacyPolicy, links.SocialPage, links.PromotedApp }.Concat(links.MoreApps))
            Assert.True(SystemLinkOpener.IsAllowed(url), url);
    }
}
