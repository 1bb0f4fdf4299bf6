/*
 * Checks how DesktopAppServices opens web addresses and remembers a request to quit, without
 * launching a real program. Each test passes in a delegate that takes the place of the process
 * start: it records the start info, counts the calls or throws. The tests then compare the
 * returned bool, what reached the delegate and what was written to the log.
 */
using System.Diagnostics;
using Mirelda.Engine.Core;

namespace Mirelda.App.Tests;

public sealed class DesktopAppServicesTests
{
    /// <summary>
    /// The rows carry characters that a shell would act on, such as $( ), semicolons, pipes and
    /// backticks. They must arrive unchanged as plain text.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/games?id=1&x=\"$(rm${IFS}-rf${IFS}~)\"")]
    [InlineData("http://example.org/a;b|c`d`")]
    public void A_safe_address_goes_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        var log = new Log();
        var started = new List<ProcessStartInfo>();
        var services = new DesktopAppServices(log, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(services.OpenUrl(url));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        // ProcessStartInfo takes either ArgumentList or Arguments, not both. The list passes the
        // address as a single argument with no quoting to get right.
        Assert.Equal("", info.Arguments);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
        }

        Assert.Contains(log.Lines, l => l.Text.StartsWith("Opened ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover other schemes, a space, a line break, text that an opener could read as an
    /// option, and nothing at all. Each must leave exactly one warning and no start.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\nrm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_a_plain_web_address_is_refused_and_nothing_starts(string url)
    {
        var log = new Log();
        var starts = 0;
        var services = new DesktopAppServices(log, _ =>
        {
            starts++;
            return true;
        });

        Assert.False(services.OpenUrl(url));
        Assert.Equal(0, starts);
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_reported_false_and_quitting_is_remembered()
    {
        var log = new Log();
        // Process.Start throws this exception type when a program cannot be started. OpenUrl has
        // to turn it into false and log its message, not let it reach the caller.
        var services = new DesktopAppServices(log, _ => throw new System.ComponentModel.Win32Exception("no such program"));

        Assert.False(services.OpenUrl("https://example.org"));
        Assert.Contains(log.Lines, l => l.Text.Contains("no such program", StringComparison.Ordinal));

        Assert.False(services.QuitRequested);
        services.Quit();
        Assert.True(services.QuitRequested);
    }
}
