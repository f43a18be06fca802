using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

public sealed partial class UiText
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private float fittedSize;

    // what the lines were made for; any change makes them again
    private string? madeText;
    private IRenderBackend? madeBackend;
    private float madeSize = float.NaN;
    private float madeMin = float.NaN;
    private float madeWidth = float.NaN;
    private float madeHeight = float.NaN;
    private float madeSpacing = float.NaN;
    private bool madeBold;
    private bool madeWrap;
    private bool madeFit;

    // the lines made for the other texts this label showed with the same sizes, so a label that goes back and forth
    // between a few texts (a carousel's names) breaks each of them once; a change of size or width forgets them
    private Dictionary<string, (string[] Lines, float[] Widths, float Size)>? earlier;

    private void EnsureLines(IRenderBackend backend, float size, float minSize, float width, float height)
    {
        var text = Text;

        // without best fit the height plays no part, so a panel growing taller keeps its lines
        var h = BestFit ? height : 0f;
        var spacing = BestFit ? LineSpacing : 0f;
        var wrapWidth = WordWrap ? width : (BestFit ? width : 0f);
        var sameLayout = backend == madeBackend && size == madeSize && minSize == madeMin && wrapWidth == madeWidth
            && h == madeHeight && spacing == madeSpacing && Bold == madeBold && WordWrap == madeWrap && BestFit == madeFit;
        if (sameLayout && ReferenceEquals(text, madeText))
        {
            return;
        }

        if (!sameLayout)
        {
            earlier?.Clear();
        }
        else if (madeText is not null)
        {
            Remember(madeText);
        }

        madeText = text;
        madeBackend = backend;
        madeSize = size;
        madeMin = minSize;
        madeWidth = wrapWidth;
        madeHeight = h;
        madeSpacing = spacing;
        madeBold = Bold;
        madeWrap = WordWrap;
        madeFit = BestFit;

        if (earlier is not null && earlier.TryGetValue(text, out var made))
        {
            lines.Clear();
            lines.AddRange(made.Lines);
            widths.Clear();
            widths.AddRange(made.Widths);
            fittedSize = made.Size;
            return;
        }

        var weight = Bold ? FontWeight.Bold : FontWeight.Regular;
        if (!BestFit || Fits(backend, text, size, weight, width, height))
        {
            fittedSize = size;
            Break(backend, text, size, weight, width);
            return;
        }

        // whole pixel sizes keep the shrunk text crisp; search for the largest that fits
        var lo = (int)MathF.Ceiling(Math.Min(minSize, size));
        var hi = (int)MathF.Floor(size);
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(backend, text, mid, weight, width, height))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        fittedSize = Math.Max(1, best);
        Break(backend, text, fittedSize, weight, width);
    }

    private void Remember(string text)
    {
        // an unwrapped single line is the text itself: making it again costs nothing, keeping it would
        if (!WordWrap && lines.Count == 1 && ReferenceEquals(lines[0], text))
        {
            return;
        }

        earlier ??= new Dictionary<string, (string[], float[], float)>(StringComparer.Ordinal);
        if (earlier.ContainsKey(text))
        {
            return;
        }

        // a label whose text keeps changing (a counter, a clock) would fill this without end
        if (earlier.Count >= 16)
        {
            earlier.Clear();
        }

        earlier[text] = ([.. lines], [.. widths], fittedSize);
    }

    private bool Fits(IRenderBackend backend, string text, float size, FontWeight weight, float width, float height)
    {
        Break(backend, text, size, weight, width);
        var block = size + ((lines.Count - 1) * size * LineSpacing);
        if (block > height + 0.01f)
        {
            return false;
        }

        for (var i = 0; i < widths.Count; i++)
        {
            if (widths[i] > width + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private void Break(IRenderBackend backend, string text, float size, FontWeight weight, float width)
    {
        lines.Clear();
        widths.Clear();
        var start = 0;
        while (true)
        {
            var nl = text.IndexOf('\n', start);
            var end = nl < 0 ? text.Length : nl;
            BreakParagraph(backend, text, start, end, size, weight, width);
            if (nl < 0)
            {
                return;
            }

            start = nl + 1;
        }
    }

    private void BreakParagraph(IRenderBackend backend, string text, int start, int end, float size, FontWeight weight, float width)
    {
        if (end > start && text[end - 1] == '\r')
        {
            end--;
        }

        if (!WordWrap || end == start)
        {
            Emit(backend, text.Substring(start, end - start), size, weight);
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            // the longest run of whole words that fits; a single word wider than the line stands on its own
            var fitEnd = -1;
            var i = lineStart;
            while (i < end)
            {
                var wordEnd = i;
                while (wordEnd < end && text[wordEnd] == ' ')
                {
                    wordEnd++;
                }

                while (wordEnd < end && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                if (fitEnd >= 0 && backend.MeasureText(text.Substring(lineStart, wordEnd - lineStart), size, weight).X > width)
                {
                    break;
                }

                fitEnd = wordEnd;
                i = wordEnd;
            }

            Emit(backend, text.Substring(lineStart, fitEnd - lineStart), size, weight);
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    private void Emit(IRenderBackend backend, string line, float size, FontWeight weight)
    {
        lines.Add(line);
        widths.Add(line.Length == 0 ? 0f : backend.MeasureText(line, size, weight).X);
    }
}
