namespace Game.Tests.Config;

/// <summary>The kept rows of a table, read back in file order for the checks that name a row.</summary>
public sealed class KeyedRowsTests
{
    [Theory]
    [InlineData(new[] { 5, 2, 9 }, "5@0 2@1 9@2")] // file order, not key order
    [InlineData(new[] { 1, 2, 1, 3 }, "2@1 1@2 3@3")] // a repeated key keeps only its later row, at that row's place
    [InlineData(new[] { 7, 7, 7 }, "7@2")]
    [InlineData(new int[0], "")]
    public void Rows_come_back_in_file_order_with_replaced_rows_left_out(int[] keys, string expected)
    {
        var rows = new KeyedRows<int>("Table", "Id");
        for (var i = 0; i < keys.Length; i++)
            rows.Put(keys[i], keys[i] * 10, i);

        Assert.Equal(expected, Describe(rows));
        Assert.All(rows.InFileOrder(), r => Assert.Equal(r.Key * 10, r.Row));
    }

    [Fact]
    public void A_table_loaded_again_after_clearing_holds_only_the_new_rows()
    {
        var rows = new KeyedRows<int>("Table", "Id");
        rows.Put(1, 10, 0);
        rows.Put(2, 20, 1);
        rows.Clear();
        rows.Put(2, 21, 0);

        Assert.Equal("2@0", Describe(rows));
        Assert.Equal(21, rows.Get(2));
    }

    private static string Describe(KeyedRows<int> rows) =>
        string.Join(" ", rows.InFileOrder().Select(r => $"{r.Key}@{r.FileRow}"));
}
