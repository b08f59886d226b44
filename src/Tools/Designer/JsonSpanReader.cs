/*
 * Walks a JSON text once from front to back and returns a tree of spans holding offsets into it.
 * Read makes a reader for one text; Value skips blanks, looks at one character and hands over to
 * Object, Array, StringValue or Other, and the first two call Value again for what they hold. They
 * share m_at, the next unread character, which each leaves just past what it read. A mismatch ends
 * in Fail, which throws, so no partial tree comes back.
 */
using System.Text;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// Reads a content file (JSON with // and /* */ comments) into <see cref="JsonSpan"/>s that know where each value
/// lies in the text, so that new entries can be put in without touching a character of what is there.
/// </summary>
internal sealed class JsonSpanReader
{
    private readonly string m_text;
    private int m_at;

    private JsonSpanReader(string text) => m_text = text;

    /// <summary>The file's top value; a text that is not JSON throws a <see cref="FormatException"/>.</summary>
    public static JsonSpan Read(string text)
    {
        var reader = new JsonSpanReader(text);
        var root = reader.Value();
        reader.SkipBlank();
        if (reader.m_at < text.Length) reader.Fail("text after the end of the top value");
        return root;
    }

    private JsonSpan Value()
    {
        SkipBlank();
        if (m_at >= m_text.Length) Fail("the text ends where a value should be");
        char c = m_text[m_at];
        return c switch
        {
            '{' => Object(),
            '[' => Array(),
            '"' => StringValue(),
            _ => Other(),
        };
    }

    private JsonSpan Object()
    {
        // Start is taken before the step past the brace, so the span holds both braces: in {"a":1}
        // the object runs from 0 to 7, the 1 from 5 to 6.
        var span = new JsonSpan { Kind = JsonSpanKind.Object, Start = m_at++ };
        SkipBlank();
        if (Peek() == '}')
        {
            span.End = ++m_at;
            return span;
        }
        while (true)
        {
            SkipBlank();
            // Also reached after a comma, so {"a":1,} is refused here.
            if (Peek() != '"') Fail("a property name in quotes was expected");
            string name = StringValue().Text!;
            SkipBlank();
            Expect(':');
            // A repeated name is added again; the span's indexer finds the first.
            span.Properties.Add((name, Value()));
            SkipBlank();
            if (Peek() == ',')
            {
                m_at++;
                continue;
            }
            Expect('}');
            span.End = m_at;
            return span;
        }
    }

    private JsonSpan Array()
    {
        var span = new JsonSpan { Kind = JsonSpanKind.Array, Start = m_at++ };
        SkipBlank();
        if (Peek() == ']')
        {
            span.End = ++m_at;
            return span;
        }
        while (true)
        {
            // After a comma a value must follow: in [1,] Other meets the bracket and fails.
            span.Items.Add(Value());
            SkipBlank();
            if (Peek() == ',')
            {
                m_at++;
                continue;
            }
            Expect(']');
            span.End = m_at;
            return span;
        }
    }

    private JsonSpan StringValue()
    {
        // Start and End enclose the quotes and the escapes as written, while Text is decoded:
        // "a\n" spans five characters but gives a Text of two.
        int start = m_at++;
        var text = new StringBuilder();
        while (true)
        {
            if (m_at >= m_text.Length) Fail("a text in quotes is not closed");
            char c = m_text[m_at++];
            if (c == '"') break;
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (m_at >= m_text.Length) Fail("a text in quotes is not closed");
            char e = m_text[m_at++];
            switch (e)
            {
                case 'u':
                    if (m_at + 4 > m_text.Length) Fail("a \\u escape needs four hex digits");
                    // Each escape gives one UTF-16 unit, so a surrogate pair comes from two
                    // escapes in a row.
                    text.Append((char)Convert.ToInt32(m_text.Substring(m_at, 4), 16));
                    m_at += 4;
                    break;
                case 'n': text.Append('\n'); break;
                case 't': text.Append('\t'); break;
                case 'r': text.Append('\r'); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                default: text.Append(e); break;
            }
        }
        return new JsonSpan { Kind = JsonSpanKind.String, Start = start, End = m_at, Text = text.ToString() };
    }

    // Numbers, true, false, null: read up to the next delimiter.
    private JsonSpan Other()
    {
        int start = m_at;
        while (m_at < m_text.Length && !IsDelimiter(m_text[m_at])) m_at++;
        // Value made sure a character is left, so the index is in range; no progress means a
        // delimiter stands first, as in [,1].
        if (m_at == start) Fail($"unexpected '{m_text[m_at]}'");
        return new JsonSpan { Kind = JsonSpanKind.Other, Start = start, End = m_at, Text = m_text[start..m_at] };
    }

    private static bool IsDelimiter(char c) => char.IsWhiteSpace(c) || c is ',' or ']' or '}' or ':' or '/';

    private void SkipBlank()
    {
        while (m_at < m_text.Length)
        {
            char c = m_text[m_at];
            if (char.IsWhiteSpace(c)) m_at++;
            else if (c == '/' && m_at + 1 < m_text.Length && m_text[m_at + 1] == '/')
            {
                while (m_at < m_text.Length && m_text[m_at] != '\n') m_at++;
            }
            else if (c == '/' && m_at + 1 < m_text.Length && m_text[m_at + 1] == '*')
            {
                int close = m_text.IndexOf("*/", m_at + 2, StringComparison.Ordinal);
                if (close < 0) Fail("a /* comment is not closed");
                m_at = close + 2;
            }
            else return;
        }
    }

    /// <summary>
    /// The NUL past the end matches nothing the callers look for, so a text cut short reaches Fail
    /// instead of an index error.
    /// </summary>
    private char Peek() => m_at < m_text.Length ? m_text[m_at] : '\0';

    private void Expect(char c)
    {
        if (Peek() != c) Fail($"'{c}' was expected");
        m_at++;
    }

    private void Fail(string what)
    {
        // Counts the newlines before m_at: an unclosed comment is reported where it opens, an
        // unclosed string at the text's last line.
        int line = 1;
        for (int i = 0; i < Math.Min(m_at, m_text.Length); i++)
            if (m_text[i] == '\n') line++;
        throw new FormatException($"line {line}: {what}");
    }
}
