/*
 * Pins how LogText.Quote turns text, null included, into a single quoted log line: control
 * characters become visible escapes, and a text over the limit is cut and followed by its full
 * length.
 */
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Tests.Core;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("Nav12", 80, "'Nav12'")]
    [InlineData("", 80, "''")]
    [InlineData(null, 80, "''")]
    [InlineData("a\nb", 80, "'a\\nb'")]
    [InlineData("x\r\n[warning] forged", 80, "'x\\r\\n[warning] forged'")]
    [InlineData("tab\there\u0007", 80, "'tab\\there\\u0007'")]
    [InlineData("abcdefghij", 4, "'abcd…' (10 characters)")]
    public void QuotedTextStaysOnOneLineAndIsCut(string? text, int limit, string expected) =>
        Assert.Equal(expected, LogText.Quote(text, limit));

    [Fact]
    public void AHugeWordIsCutToAReadableLength()
    {
        // No limit is passed, so the default of 80 applies.
        var quoted = LogText.Quote(new string('w', 10_000_000));
        Assert.Equal("'" + new string('w', 80) + "…' (10000000 characters)", quoted);
    }
}
