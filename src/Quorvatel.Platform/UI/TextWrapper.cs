/*
 * Fills the caller's list with the lines of a text. Wrap cuts the text at each '\n' and passes
 * each stretch to WrapParagraph, which grows a line word by word, measuring the whole candidate
 * line each time. No state is kept between calls.
 */
namespace Quorvatel.Platform.UI;

/// <summary>Greedy word wrap: lines break at spaces, hard breaks at '\n', and a word wider than the box breaks between characters.</summary>
internal static class TextWrapper
{
    public static void Wrap(string text, float maxWidth, float fontSize, bool bold, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (wrap) WrapParagraph(text, start, end, maxWidth, fontSize, bold, measurer, lines);
            else lines.Add(Slice(text, start, end));
            // After a trailing '\n' one more pass runs on an empty range, so unwrapped "a\n" gives
            // "a" and "".
            if (end == text.Length) break;
            start = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, float fontSize, bool bold, ITextMeasurer m, List<string> lines)
    {
        float Width(int from, int to) => m.MeasureWidth(text.AsSpan(from, to - from), fontSize, bold);

        if (Width(start, end) <= maxWidth) { lines.Add(Slice(text, start, end)); return; }

        int lineStart = start, lineEnd = start, i = start;
        while (i < end)
        {
            int wordStart = i;
            while (i < end && text[i] != ' ') i++;
            int wordEnd = i;
            bool lineEmpty = lineEnd == lineStart;
            if (lineEmpty)
            {
                // A word alone on a line that still does not fit is cut between characters.
                int s = lineStart;
                // At one unit per character and a box of 3, "abcdefgh" adds "abc" and "def"; "gh"
                // stays open for later words to join.
                while (Width(s, wordEnd) > maxWidth && wordEnd - s > 1)
                {
                    // Taking at least one character, even one too wide, keeps the loop advancing.
                    int n = 1;
                    while (s + n < wordEnd && Width(s, s + n + 1) <= maxWidth) n++;
                    lines.Add(text.Substring(s, n));
                    s += n;
                }
                lineStart = s;
                lineEnd = wordEnd;
            }
            else if (Width(lineStart, wordEnd) <= maxWidth)
            {
                lineEnd = wordEnd;
            }
            else
            {
                lines.Add(Slice(text, lineStart, lineEnd));
                lineStart = wordStart;
                lineEnd = wordStart;
                // Rereading the word as the first of an empty line lets the branch above cut it if
                // needed.
                i = wordStart;
                continue;
            }
            while (i < end && text[i] == ' ') i++;
        }
        // Trailing spaces lie past lineEnd and are dropped, whereas the early return keeps them.
        if (lineEnd > lineStart) lines.Add(Slice(text, lineStart, lineEnd));
    }

    private static string Slice(string text, int from, int to) =>
        from == 0 && to == text.Length ? text : text.Substring(from, to - from);
}
