namespace Game.Tests.board;

/// <summary>
/// A board drawn as text: six rows, the top row (row 5) first, cells separated by spaces. Tokens:
/// "." an empty cell, "#" a wall, 1–3 fudge stages, 4–8 foods, "M3"/"M5"/"M9" a multiplier of that
/// value, "x" a chained food (4) the refill removes, "*" the chained cell where the chain ended and a
/// x5 multiplier is left, "b" a broken fudge blocker.
/// </summary>
internal static class BoardPicture
{
    public const int Side = 6;

    /// <summary>The tokens in cell-index order (bottom row first).</summary>
    public static string[] Cells(params string[] rows)
    {
        Assert.Equal(Side, rows.Length);
        var cells = new string[Side * Side];
        for (var r = 0; r < Side; r++)
        {
            var tokens = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(tokens.Length == Side, $"row '{rows[r]}' needs {Side} cells");
            for (var c = 0; c < Side; c++)
                cells[c + ((Side - 1 - r) * Side)] = tokens[c];
        }

        return cells;
    }

    /// <summary>The map id each token starts from (what the map table lists before the board is edited).</summary>
    public static int MapId(string token) => token switch
    {
        "#" => 0,
        "b" => 1,
        _ when token.Length == 1 && char.IsAsciiDigit(token[0]) => token[0] - '0',
        _ => 4,
    };

    /// <summary>Draws one value per cell the same way (top row first).</summary>
    public static string[] Draw(Func<int, string> cell)
    {
        var rows = new string[Side];
        for (var r = 0; r < Side; r++)
        {
            var row = Side - 1 - r;
            rows[r] = string.Join(" ", Enumerable.Range(0, Side).Select(c => cell(c + (row * Side))));
        }

        return rows;
    }

    /// <summary>Re-spaces a picture so that two pictures compare cell by cell whatever their alignment.</summary>
    public static string[] Normalise(string[] rows) =>
        rows.Select(r => string.Join(" ", r.Split(' ', StringSplitOptions.RemoveEmptyEntries))).ToArray();
}
