using System.Text;

namespace Mirelda.Engine.Core;

/// <summary>
/// Outside text (a settings key, a script word, a command-line value) as a message shows it: on one
/// line, with control characters escaped, and cut to a readable length. A value quoted this way can
/// neither flood the terminal nor make the log show a line that the game did not write.
/// </summary>
public static class LogText
{
    /// <summary>How many characters of outside text a message shows unless told otherwise.</summary>
    public const int DefaultLimit = 80;

    /// <summary>The text in single quotes, escaped and cut: <c>'abc'</c>, <c>'a\nb'</c>, <c>'abc…' (10000 characters)</c>.</summary>
    public static string Quote(string? text, int limit = DefaultLimit)
    {
        text ??= "";
        var cut = text.Length > limit;
        var shown = Escape(cut ? text[..limit] : text);
        return cut ? $"'{shown}…' ({text.Length} characters)" : $"'{shown}'";
    }

    /// <summary>The text with line breaks and other control characters written as escapes, so it stays one line.</summary>
    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !char.IsControl(text[i]))
        {
            i++;
        }

        if (i == text.Length)
        {
            return text;
        }

        var b = new StringBuilder(text.Length + 8);
        b.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\n':
                    b.Append("\\n");
                    break;
                case '\r':
                    b.Append("\\r");
                    break;
                case '\t':
                    b.Append("\\t");
                    break;
                default:
                    if (char.IsControl(c))
                    {
                        b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        b.Append(c);
                    }

                    break;
            }
        }

        return b.ToString();
    }

    /// <summary>A message cut to <paramref name="limit"/> characters, saying how long it was.</summary>
    public static string Cut(string text, int limit) =>
        text.Length <= limit ? text : $"{text[..limit]}… ({text.Length} characters)";
}
