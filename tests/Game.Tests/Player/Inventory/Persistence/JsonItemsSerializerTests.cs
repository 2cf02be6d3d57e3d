using System.Text;
using System.Text.Json;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Core.Persistence;

public sealed class JsonItemsSerializerTests
{
    private readonly JsonItemsSerializer _serializer = new();

    [Fact]
    public void A_two_slot_collection_with_one_currency_is_written_exactly_as_the_compact_form()
    {
        var model = new ItemCollectionSerializationModel
        {
            items =
            [
                new InventoryItemSerializationModel { itemID = 12, amount = 5, collectionName = "Inventory" },
                InventoryItemSerializationModel.Empty(),
            ],
            currencies = [new CurrencyDecoratorSerializationModel { currencyID = 1, amount = 250 }],
        };

        Assert.Equal(
            """{"items":[{"itemID":12,"amount":5,"durability":0,"stats":[],"collectionName":"Inventory"},{"itemID":-1,"amount":0,"durability":0,"stats":[],"collectionName":""}],"currencies":[{"currencyID":1,"amount":250.0}]}""",
            _serializer.SerializeCollection(model));
    }

    [Fact]
    public void Stats_containers_and_empty_lists_keep_their_member_order()
    {
        var item = new InventoryItemSerializationModel
        {
            itemID = 4,
            amount = 1,
            durability = 3,
            stats = [new StatDecoratorSerializationModel { statID = 2, value = "1.5", actionEffect = 3, isFactor = true }, new StatDecoratorSerializationModel { statID = 0, value = "10" }],
        };
        Assert.Equal(
            """{"items":[{"itemID":4,"amount":1,"durability":3,"stats":[{"statID":2,"value":"1.5","actionEffect":3,"isFactor":true},{"statID":0,"value":"10","actionEffect":0,"isFactor":false}],"collectionName":""}]}""",
            _serializer.SerializeContainer(new ItemContainerSerializationModel { items = [item] }));
        Assert.Equal("""{"items":[],"currencies":[]}""", _serializer.SerializeCollection(new ItemCollectionSerializationModel()));
        Assert.Equal("""{"items":[]}""", _serializer.SerializeContainer(new ItemContainerSerializationModel()));
    }

    [Theory]
    [InlineData(250f, "250.0")]
    [InlineData(0f, "0.0")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-1.25f, "-1.25")]
    [InlineData(1234567.9f, "1234568.0")]
    [InlineData(123456789f, "123456800.0")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(3.4028235e38f, "3.402823E+38")]
    [InlineData(float.NaN, "0.0")]
    [InlineData(float.PositiveInfinity, "0.0")]
    public void Currency_amounts_are_rounded_to_seven_digits_and_always_read_as_decimals(float value, string expected) =>
        Assert.Equal(expected, JsonItemsSerializer.FormatFloat(value));

    [Fact]
    public void Every_control_character_and_everything_beyond_ascii_is_escaped()
    {
        var all = new string([.. Enumerable.Range(0, 0x80).Select(i => (char)i)]) + "é€\ud83d\ude00\ud800";
        var sb = new StringBuilder();
        JsonItemsSerializer.AppendString(sb, all);
        var text = sb.ToString();

        Assert.All(text, c => Assert.InRange(c, ' ', '\u007f'));
        Assert.StartsWith("\"\\u0000\\u0001", text, StringComparison.Ordinal);
        Assert.Contains("\\u0007\\b\\t\\n\\u000b\\f\\r\\u000e", text, StringComparison.Ordinal);
        Assert.Contains("\\u001f !\\\"#", text, StringComparison.Ordinal);
        Assert.Contains("Z[\\\\]", text, StringComparison.Ordinal);
        Assert.EndsWith("~\u007f\\u00e9\\u20ac\\ud83d\\ude00\\ud800\"", text, StringComparison.Ordinal);
    }

    public static TheoryData<string> AwkwardNames() =>
    [
        "",
        "Inventory",
        "quote \" and backslash \\ and slash /",
        "\u0000\u0001\u001f\u007f tabs\tlines\r\n",
        "ünïcödé – 漢字 🙂",
        "lone \ud800 surrogate \udfff",
        "survivorMode_crate_12.34_5_-0.01_storage",
    ];

    [Theory]
    [MemberData(nameof(AwkwardNames))]
    public void Awkward_strings_survive_a_round_trip_and_the_text_is_standard_json(string name)
    {
        var model = new ItemCollectionSerializationModel
        {
            items = [new InventoryItemSerializationModel { itemID = 3, amount = 2, stats = [new StatDecoratorSerializationModel { statID = 1, value = name }], collectionName = name }],
        };
        var text = _serializer.SerializeCollection(model);

        Assert.True(_serializer.TryDeserializeCollection(text, out var back, out var error), error);
        Assert.Equal(name, back.items[0].collectionName);
        Assert.Equal(name, back.items[0].stats[0].value);
        Assert.Equal(text, _serializer.SerializeCollection(back));
        if (!name.Contains('\ud800'))
        {
            using var doc = JsonDocument.Parse(text);
            Assert.Equal(name, doc.RootElement.GetProperty("items")[0].GetProperty("collectionName").GetString());
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2.5f)]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(123.456f)]
    [InlineData(99999.99f)]
    [InlineData(1e-5f)]
    [InlineData(6.02214e23f)]
    [InlineData(3.4028235e38f)]
    public void Amounts_read_back_as_their_seven_digit_value_and_write_again_identically(float amount)
    {
        var text = _serializer.SerializeCollection(new ItemCollectionSerializationModel { currencies = [new CurrencyDecoratorSerializationModel { currencyID = 7, amount = amount }] });

        Assert.True(_serializer.TryDeserializeCollection(text, out var back, out var error), error);
        var read = back.currencies[0].amount;
        Assert.Equal(amount.ToString("G7", System.Globalization.CultureInfo.InvariantCulture), read.ToString("G7", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(text, _serializer.SerializeCollection(back));
    }

    [Fact]
    public void Extreme_integers_round_trip()
    {
        var model = new ItemCollectionSerializationModel
        {
            items = [new InventoryItemSerializationModel { itemID = int.MaxValue, amount = uint.MaxValue, durability = uint.MaxValue, stats = [new StatDecoratorSerializationModel { statID = int.MinValue, actionEffect = 2 }] }],
            currencies = [new CurrencyDecoratorSerializationModel { currencyID = uint.MaxValue, amount = 1 }],
        };
        var text = _serializer.SerializeCollection(model);
        Assert.True(_serializer.TryDeserializeCollection(text, out var back, out _));
        Assert.Equal(text, _serializer.SerializeCollection(back));
    }

    [Fact]
    public void Any_valid_json_of_the_same_shape_reads_and_missing_members_take_their_defaults()
    {
        var text = """
            { "currencies" : [ { "amount" : 1.5e1 , "currencyID" : 2 } ],
              "items" : [ { "itemID" : 9 , "unknown" : { "deep" : [ null ] } }, { } ],
              "extra" : true }
            """;

        Assert.True(_serializer.TryDeserializeCollection(text, out var model, out var error), error);
        Assert.Equal(2, model.items.Length);
        Assert.Equal(9, model.items[0].itemID);
        Assert.Equal(0u, model.items[0].amount);
        Assert.Empty(model.items[0].stats);
        Assert.Equal(-1, model.items[1].itemID);
        Assert.Equal(15f, model.currencies[0].amount);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("[]", "not an object")]
    [InlineData("""{"items":[{"itemID":1,"amount":-5}]}""", "outside")]
    [InlineData("""{"items":[{"itemID":1,"amount":4294967296}]}""", "outside")]
    [InlineData("""{"items":[{"itemID":1.5}]}""", "whole number")]
    [InlineData("""{"items":[{"itemID":"1"}]}""", "whole number")]
    [InlineData("""{"items":{}}""", "not an array")]
    [InlineData("""{"items":[{"collectionName":3}]}""", "not a string")]
    [InlineData("""{"items":[{"stats":[{"isFactor":"yes"}]}]}""", "not true or false")]
    [InlineData("""{"currencies":[{"amount":1e39}]}""", "too large")]
    [InlineData("""{"items":[]} x""", "continues")]
    [InlineData("""{"items":[{"itemID":1,""", "missing")]
    [InlineData("""{"items":["\q"]}""", "unknown escape")]
    [InlineData("""{"items":[01]}""", "leading zero")]
    public void Texts_this_game_did_not_write_are_refused_with_the_reason(string text, string reason)
    {
        Assert.False(_serializer.TryDeserializeCollection(text, out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Nesting_and_entry_counts_are_bounded()
    {
        var deep = "{\"items\":" + new string('[', 100) + new string(']', 100) + "}";
        Assert.False(_serializer.TryDeserializeCollection(deep, out _, out var error));
        Assert.Contains("too deep", error, StringComparison.Ordinal);

        var many = "{\"items\":[" + string.Join(",", Enumerable.Repeat("{}", JsonItemsSerializer.MaxEntries + 1)) + "]}";
        Assert.False(_serializer.TryDeserializeCollection(many, out _, out error));
        Assert.Contains("more than", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_raw_control_character_left_by_an_older_writer_still_reads()
    {
        Assert.True(_serializer.TryDeserializeContainer("{\"items\":[{\"itemID\":2,\"amount\":1,\"collectionName\":\"a\u0001b\"}]}", out var model, out var error), error);
        Assert.Equal("a\u0001b", model.items[0].collectionName);
    }
}
