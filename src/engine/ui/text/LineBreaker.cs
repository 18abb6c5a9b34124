namespace Vavuzova.Engine;

/// <summary>Wraps text at spaces and between Chinese characters. A word longer than a line is cut where it must be.</summary>
internal static class LineBreaker
{
    private const string NeverFirst = ".,;:!?)]}%，。、；：！？）》」』】”’…";
    private const string NeverLast = "([{（《「『【“‘";
    private const char FirstIdeographic = '\u2E80';

    /// <summary>Lets a text fit the very width that was measured for it, whatever the rounding.</summary>
    private const float Slack = 1e-3f;

    /// <summary>Replaces <paramref name="lines"/> with those of a text that may be <paramref name="ems"/> wide.</summary>
    public static void Wrap(string text, Font font, float ems, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = EndOfLine(text, start, font, ems + Slack);
            bool wrapped = end < text.Length && text[end] != '\n';
            string line = wrapped ? text[start..end].TrimEnd(' ') : text[start..end].TrimEnd('\r');
            lines.Add(new TextLine(start, line, font.Width(line)));
            if (end == text.Length)
                return;
            start = wrapped ? end : end + 1;
        }
    }

    private static int EndOfLine(string text, int start, Font font, float ems)
    {
        float width = 0;
        int lastBreak = start;
        for (int i = start; i < text.Length; i++)
        {
            if (text[i] == '\n')
                return i;
            if (i > start && MayBreakBetween(text[i - 1], text[i]))
                lastBreak = i;
            width += font.Advance(text[i]);
            if (width > ems && i > start && !char.IsWhiteSpace(text[i]) && !char.IsLowSurrogate(text[i]))
                return lastBreak > start ? lastBreak : i;
        }
        return text.Length;
    }

    private static bool MayBreakBetween(char before, char after)
    {
        if (char.IsWhiteSpace(after) || char.IsLowSurrogate(after))
            return false;
        if (NeverFirst.Contains(after) || NeverLast.Contains(before))
            return false;
        return before == ' ' || before >= FirstIdeographic || after >= FirstIdeographic;
    }
}
