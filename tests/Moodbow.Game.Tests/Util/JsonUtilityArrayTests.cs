/*
 * Checks that arrays are written as plain JSON arrays, without a wrapping object, and can be read
 * back as equal data. The cases run from numbers and strings to objects with nested arrays, and
 * end with text that ToJson did not write.
 */
using Moodbow.Game.Util;

namespace Moodbow.Game.Tests.Util;

public class JsonUtilityArrayTests
{
    /// <summary>
    /// Keeps its data in public fields, not properties, so the round trip proves that fields are
    /// written and read.
    /// </summary>
    public sealed class Entry
    {
        public string name = "";
        public int count;
        public float[] values = [];
    }

    [Fact]
    public void ToJson_GivesTheBareArray()
    {
        Assert.Equal("[1,2,3]", JsonUtilityArray.ToJson(new[] { 1, 2, 3 }));
        Assert.Equal("[]", JsonUtilityArray.ToJson(Array.Empty<string>()));
        // The quote needs escaping, and the bracket inside a string must not be taken for the end
        // of the array.
        Assert.Equal(["a\"b", "]"], JsonUtilityArray.FromJson<string>(JsonUtilityArray.ToJson(new[] { "a\"b", "]" }))!);
    }

    [Fact]
    public void RoundTrip_KeepsRecordsWithFields()
    {
        var data = new[]
        {
            new Entry { name = "Noël", count = 3, values = [0.5f, -1f] },
            new Entry { name = "", count = 0, values = [] },
        };
        var json = JsonUtilityArray.ToJson(data);
        Assert.StartsWith("[{", json);
        Assert.EndsWith("}]", json);
        var back = JsonUtilityArray.FromJson<Entry>(json)!;
        Assert.Equal(2, back.Length);
        Assert.Equal("Noël", back[0].name);
        Assert.Equal(3, back[0].count);
        Assert.Equal([0.5f, -1f], back[0].values);
        Assert.Empty(back[1].values);
    }

    [Fact]
    public void FromJson_ReadsAHandWrittenArray()
    {
        Assert.Equal([4, 5], JsonUtilityArray.FromJson<int>(" [ 4, 5 ] ")!);
        // A JSON null gives a null array, not an empty one, so callers have to allow for it.
        Assert.Null(JsonUtilityArray.FromJson<int>("null"));
    }
}
