using System.Text;

namespace Kit;

// Block-letter banners inside comment lines.
public static partial class IO
{
    private const int CellWidth = 6;

    /// <summary>
    /// The text drawn in block letters as comment lines ("\n\t// " each): per text line, the font rows from 1
    /// (from 0 when the text holds Ё or Й) to 4. A character outside the font is skipped; a tab, when tabSize
    /// &gt; 0, moves to the next multiple of tabSize cells.
    /// </summary>
    public static string GetComment(string str, int tabSize)
    {
        var sb = new StringBuilder();
        int firstRow = str.Contains('Ё') || str.Contains('Й') ? 0 : 1;
        foreach (var line in str.Split('\n'))
            for (int row = firstRow; row <= 4; row++)
            {
                sb.Append("\n\t// ");
                int cells = 0;
                foreach (char c in line)
                {
                    int k = charDataStr.IndexOf(c);
                    if (k >= 0)
                    {
                        sb.Append(charDataArr[row], k * CellWidth, CellWidth);
                        cells++;
                    }
                    else if (c == '\t' && tabSize > 0)
                    {
                        int blanks = tabSize - cells % tabSize;
                        sb.Append(' ', blanks * CellWidth);
                        cells += blanks;
                    }
                }
            }
        return sb.ToString();
    }
}
