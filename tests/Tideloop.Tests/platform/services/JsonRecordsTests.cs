/*
 * Pins the JSON text and the error behaviour of JsonRecords, using small nested classes whose
 * public fields carry the data. The writing tests fix key names, order and the form of empty
 * values. The reading tests accept missing and unknown keys, but expect damaged, oversized or too
 * deeply nested text to end in a JsonRecordException that names the record type.
 */
using System.Numerics;
using Tideloop.Platform.Services;

namespace Tideloop.Tests.Platform.Services;

public class JsonRecordsTests
{
    sealed class Count
    {
        public int id;
        public int count;
    }

    sealed class Site
    {
        public float progress;
        public int[] upgrades = [];
        public Count[] resources = [];
    }

    /// <summary>
    /// The field names and their order are part of the expected text below. An array with an
    /// initializer stays empty when its key is missing, whereas boatResources has none and stays
    /// null.
    /// </summary>
    sealed class Record
    {
        public float money;
        public bool tutorialPassed;
        public int boatSkin;
        public Site[] places = [];
        public long lastTime;
        public Vector3 boatPosition;
        public Count[]? boatResources;
    }

    [Fact]
    public void WritesDeclaredNamesInDeclarationOrderWithEmptyArraysAndLowerCaseVectors()
    {
        var record = new Record
        {
            money = 1.5f,
            tutorialPassed = true,
            boatSkin = 3,
            places = [new Site { progress = 1f, upgrades = [2, 0], resources = [new Count { id = 4, count = 7 }] }, new Site()],
            lastTime = 639_012_345_678_901_234,
        };

        // The null boatResources is written as [], fields left at zero are still written, and a
        // whole float has no decimal point, so 1f becomes 1.
        Assert.Equal(
            "{\"money\":1.5,\"tutorialPassed\":true,\"boatSkin\":3,"
            + "\"places\":[{\"progress\":1,\"upgrades\":[2,0],\"resources\":[{\"id\":4,\"count\":7}]},{\"progress\":0,\"upgrades\":[],\"resources\":[]}],"
            + "\"lastTime\":639012345678901234,\"boatPosition\":{\"x\":0,\"y\":0,\"z\":0},\"boatResources\":[]}",
            JsonRecords.Serialize(record));
    }

    [Fact]
    public void RoundTripKeepsEveryValueExactly()
    {
        // Picks values that careless number handling would change: floats that need enough digits
        // to come back the same, and long.MaxValue, which a double can't hold exactly.
        var record = new Record
        {
            money = 123456.79f,
            boatSkin = -1,
            places = [new Site { progress = 0.333333f, upgrades = [int.MaxValue] }],
            lastTime = long.MaxValue,
            boatPosition = new Vector3(1.25f, -2f, float.MaxValue),
            boatResources = [new Count { id = 1, count = 2 }, new Count { id = 0, count = 1 }],
        };

        var back = JsonRecords.Deserialize<Record>(JsonRecords.Serialize(record));

        Assert.Equal(record.money, back.money);
        Assert.Equal(record.lastTime, back.lastTime);
        Assert.Equal(record.boatPosition, back.boatPosition);
        Assert.Equal(record.places[0].progress, back.places[0].progress);
        Assert.Equal(record.places[0].upgrades, back.places[0].upgrades);
        // Count has no equality of its own, so its fields are compared as tuples.
        Assert.Equal(new[] { (1, 2), (0, 1) }, back.boatResources!.Select(c => (c.id, c.count)));
    }

    /// <summary>
    /// Keys are case-sensitive, so "Money" is an unknown key and money stays 0. In the last row,
    /// the "money" nested below an unknown key must not reach the record, and the unknown "w"
    /// leaves the vector at zero.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Money\":5,\"BoatSkin\":2}")]
    [InlineData("{\"unknown\":{\"deep\":[1,{\"money\":5}]},\"extra\":\"x\",\"boatPosition\":{\"w\":9}}")]
    public void MissingKeysKeepZeroValuesAndUnknownKeysAreIgnored(string text)
    {
        var record = JsonRecords.Deserialize<Record>(text);

        Assert.Equal(0f, record.money);
        Assert.Equal(0, record.boatSkin);
        Assert.Equal(0L, record.lastTime);
        Assert.Equal(Vector3.Zero, record.boatPosition);
        Assert.Empty(record.places);
        Assert.Null(record.boatResources);
    }

    [Fact]
    public void MissingNestedKeysLeaveNestedZeroValues()
    {
        // An empty object still makes an element, so places gets two entries and the first has
        // progress 0.
        var record = JsonRecords.Deserialize<Record>("{\"places\":[{},{\"progress\":0.5}],\"boatResources\":[{\"id\":3}]}");

        Assert.Equal(new[] { 0f, 0.5f }, record.places.Select(p => p.progress));
        Assert.Empty(record.places[1].upgrades);
        Assert.Equal(0, record.boatResources![0].count);
    }

    /// <summary>
    /// Ranges from broken syntax to valid JSON that doesn't fit the record. A quoted "5" isn't
    /// taken as a number, 1e39 is above the float maximum of about 3.4e38, and 99999999999 is above
    /// the int maximum of 2147483647. The last text is a valid {} that leading spaces push past
    /// MAX_TEXT_LENGTH, so only its length can reject it.
    /// </summary>
    public static TheoryData<string> DamagedTexts => new()
    {
        "",
        "   ",
        "{",
        "{\"money\":}",
        "not json",
        "null",
        "[]",
        "{\"money\":NaN}",
        "{\"money\":\"NaN\"}",
        "{\"money\":\"5\"}",
        "{\"money\":1e39}",
        "{\"boatSkin\":1.5}",
        "{\"boatSkin\":99999999999}",
        "{\"places\":{}}",
        "{\"boatPosition\":{\"x\":Infinity}}",
        "{\"x\":" + new string('[', 100_000) + new string(']', 100_000) + "}",
        WellFormedButTooDeep(),
        new string(' ', JsonRecords.MAX_TEXT_LENGTH) + "{}",
    };

    /// <summary>Valid JSON whose only fault is nesting deeper than the limit.</summary>
    static string WellFormedButTooDeep()
    {
        // Each level opens an array and an object and so adds two to the depth. A limit of 64, for
        // example, gives 33 levels and a depth of at least 66. From the second level on,
        // "resources" is unknown to Count, so the limit has to hold inside skipped values too.
        const int levels = JsonRecords.MAX_DEPTH / 2 + 1;
        return "{\"places\":" + string.Concat(Enumerable.Repeat("[{\"resources\":", levels)) + "[]"
            + string.Concat(Enumerable.Repeat("}]", levels)) + "}";
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void DamagedOrOversizedTextThrowsTheRecordException(string text)
    {
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.Deserialize<Record>(text));
        Assert.Contains(nameof(Record), e.Message);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatIsNeverWritten(float money)
    {
        // Throwing here keeps unreadable text from being produced, since Deserialize rejects NaN
        // and Infinity. The message names the field so that the bad value can be found.
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.Serialize(new Record { money = money }));
        Assert.Contains("money", e.Message);

        var nested = new Record { places = [new Site { progress = money }] };
        Assert.Throws<JsonRecordException>(() => JsonRecords.Serialize(nested));
    }
}
