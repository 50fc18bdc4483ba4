using System.Text.Json;

namespace Game.Tests.board;

/// <summary>
/// Every board the game ships, built as a fight builds it: the player can draw a chain at once,
/// without the board having to reshuffle its foods first.
/// </summary>
public sealed class ShippedMapTests : BoardTestBase
{
    public static TheoryData<int, string> Maps()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.RepositoryRoot(), "assets", "Configs", "Map.json")));
        var maps = new TheoryData<int, string>();
        foreach (var row in doc.RootElement.EnumerateArray())
            maps.Add(row.GetProperty("Id").GetInt32(), row.GetProperty("MapSet").GetString()!);
        return maps;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_shipped_map_offers_a_chain_as_it_is_built(int id, string mapSet)
    {
        var cells = JsonSerializer.Deserialize<int[]>(mapSet)!;
        UseMap(cells);

        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_INIT);

        Assert.True(Board.m_curBoardIdList.SequenceEqual(cells), $"map {id} had to be reshuffled before it could be played");
        Assert.True(Board.HasPlayableChain(), $"map {id} offers no chain");
    }
}
