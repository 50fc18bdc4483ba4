/*
 * Counts the distinct Chapter values in the array of Level.json, so a chapter with several level
 * rows counts once.
 */
using System.Text.Json;

namespace FoodBrawl.Balance;

/// <summary>How many chapters the shipped level table holds.</summary>
internal static class ContentChapters
{
    public static int Count(string root)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "assets", "Configs", "Level.json")));
        return doc.RootElement.EnumerateArray().Select(row => row.GetProperty("Chapter").GetInt32()).Distinct().Count();
    }
}
