/*
 * Holds the memory store and the SQLite store to the same behaviour, with StoreFixture opening the
 * kind that a case names. Errors are read from fixture.Captured, because wrong use of a store is
 * expected to be logged and answered with the default, not thrown.
 */
namespace Petsim.Platform.Tests.Storage;

/// <summary>What every store does the same way, in memory or on disk.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    /// <summary>
    /// A kind added here joins the tests that use MemberData; the mismatch test lists its kinds in
    /// its own rows and has to be extended by hand.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_never_written_reads_as_the_default(string kind)
    {
        var store = fixture.Open(kind);

        Assert.False(store.HasKey("coins"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(0f, store.GetFloat("coins"));
        Assert.Equal("", store.GetString("coins"));
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal(2.5f, store.GetFloat("coins", 2.5f));
        Assert.Equal("none", store.GetString("coins", "none"));
        // An absent key is an ordinary result and logs nothing, unlike a key that holds another
        // type.
        Assert.Empty(fixture.Captured.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Written_values_read_back_with_their_type(string kind)
    {
        var store = fixture.Open(kind);

        store.SetInt("coins", -2147483648);
        store.SetFloat("volume", 0.1f);
        store.SetString("name", "Mü \"quoted\" '; drop table store; --");

        Assert.True(store.HasKey("coins"));
        // The fallbacks differ from the stored values, here and below, so a read that wrongly fell
        // back would show.
        Assert.Equal(int.MinValue, store.GetInt("coins", 5));
        Assert.Equal(0.1f, store.GetFloat("volume", 5f));
        Assert.Equal("Mü \"quoted\" '; drop table store; --", store.GetString("name", "x"));
        Assert.Empty(fixture.Captured.Errors);
    }

    [Theory]
    [InlineData("memory", "int", "float")]
    [InlineData("memory", "float", "string")]
    [InlineData("memory", "string", "int")]
    [InlineData("sqlite", "int", "string")]
    [InlineData("sqlite", "float", "int")]
    [InlineData("sqlite", "string", "float")]
    public void A_read_of_another_type_gives_the_default_and_logs_one_line(string kind, string storedType, string askedType)
    {
        var store = fixture.Open(kind);
        // Each stored value is a form of 1, which could be converted to the asked type. The
        // fallbacks 9 and "nine" cannot come from such a conversion. The six rows cover each
        // mismatched pair of types once, split between the two kinds.
        Action write = storedType switch
        {
            "int" => () => store.SetInt("slot", 1),
            "float" => () => store.SetFloat("slot", 1f),
            _ => () => store.SetString("slot", "1"),
        };
        write();

        var isDefault = askedType switch
        {
            "int" => store.GetInt("slot", 9) == 9,
            "float" => store.GetFloat("slot", 9f) == 9f,
            _ => store.GetString("slot", "nine") == "nine",
        };

        Assert.True(isDefault);
        var error = Assert.Single(fixture.Captured.Errors);
        Assert.Contains("'slot'", error);
        Assert.Contains($"holds a {storedType}", error);
        Assert.Contains($"asked for {askedType}", error);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_write_of_another_type_replaces_the_value(string kind)
    {
        var store = fixture.Open(kind);
        store.SetString("slot", "text");

        store.SetInt("slot", 3);

        Assert.Equal(3, store.GetInt("slot"));
        // No trace of the old text may remain: the key now holds an int, so the string read gives
        // its fallback.
        Assert.Equal("gone", store.GetString("slot", "gone"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Null_keys_and_texts_are_logged_not_thrown(string kind)
    {
        var store = fixture.Open(kind);

        store.SetInt(null!, 1);
        store.SetString("name", null!);

        Assert.Equal(4, store.GetInt(null!, 4));
        Assert.False(store.HasKey(null!));
        Assert.False(store.HasKey("name"));
        // The count covers the two writes and the three reads together.
        Assert.Equal(2, fixture.Captured.Errors.Count());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reads_allocate_nothing(string kind)
    {
        var store = fixture.Open(kind);
        store.SetInt("coins", 1);
        store.SetFloat("volume", 1f);
        store.SetString("name", "Pip");
        var sum = 0f;
        // One round before measuring, so that one-time costs of a first call are not counted. It
        // adds 1 + 1 + 3 + 0 = 5 to the sum.
        sum += store.GetInt("coins") + store.GetFloat("volume") + store.GetString("name").Length + store.GetInt("missing");

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            sum += store.GetInt("coins") + store.GetFloat("volume") + store.GetString("name").Length + store.GetInt("missing");
            sum += store.HasKey("coins") ? 1 : 0;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The warm-up gives 5 and each of the 100 rounds gives 5 + 1 for HasKey, so 5 + 600 = 605.
        // The check also shows that the measured reads returned real values.
        Assert.Equal(605f, sum);
    }

    public void Dispose() => fixture.Dispose();
}
