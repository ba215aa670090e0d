using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

using Lumiq.Engine.Storage;

namespace Lumiq.Engine.Tests.Storage;

public sealed class ProtectedValueTests
{
    /// <summary>
    /// The values are fields, which System.Text.Json skips by default, so each test that serializes
    /// a Holder must set IncludeFields or it would compare defaults.
    /// </summary>
    private sealed class Holder
    {
        public ProtectedInt Number;
        public ProtectedBool Flag;
        public ProtectedString Text;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    [InlineData("Chapter1-Start", false)]
    [InlineData("第一章", false)]
    public void A_string_tells_whether_it_is_null_or_empty_as_stored_and_after_a_round_trip(string? plain, bool empty)
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        var holder = new Holder { Text = plain };
        var back = JsonSerializer.Deserialize<Holder>(JsonSerializer.Serialize(holder, options), options)!;

        Assert.Equal(empty, holder.Text.IsNullOrEmpty);
        Assert.Equal(empty, back.Text.IsNullOrEmpty);
        // A default struct never went through a conversion, and it has to count as null rather
        // than fail.
        Assert.True(default(ProtectedString).IsNullOrEmpty);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_int_reads_assigns_compares_and_formats_like_an_int_without_sitting_in_memory_as_itself(int plain)
    {
        ProtectedInt p = plain;

        int back = p;
        Assert.Equal(plain, back);
        Assert.True(p == plain && plain == p && p == new ProtectedInt(plain));
        Assert.False(p != plain);
        Assert.Equal(plain.GetHashCode(), p.GetHashCode());
        Assert.Equal(plain.ToString(), p.ToString());
        Assert.Equal(plain.ToString("N0", null), p.ToString("N0", null));
        Assert.True(p.Equals((object)plain) && p.Equals((object)new ProtectedInt(plain)));
        // Zero is left out because a raw word of 0 may be any unset part of the struct and says
        // nothing about the value.
        if (plain != 0)
        {
            Assert.DoesNotContain(plain, RawInts(p));
        }

        // Arithmetic goes through the plain type and back.
        p += 1;
        p++;
        // The sum wraps as int does: int.MaxValue + 2 gives -2147483647, and the protected value
        // must land on the same number.
        Assert.Equal(unchecked(plain + 2), p.Value);
    }

    [Fact]
    public void Bools_and_strings_read_and_compare_like_theirs_and_are_masked_too()
    {
        ProtectedBool yes = true;
        ProtectedBool no = default;
        Assert.True(yes);
        Assert.False(no);
        Assert.True(yes == true && no == false && yes != no);
        Assert.Equal(true.GetHashCode(), yes.GetHashCode());
        Assert.Equal("True", yes.ToString());

        ProtectedString name = "Ep. 2 Scene 1";
        ProtectedString none = default;
        string? plain = name;
        Assert.Equal("Ep. 2 Scene 1", plain);
        Assert.True(name == "Ep. 2 Scene 1" && "Ep. 2 Scene 1" == name && name == new ProtectedString("Ep. 2 Scene 1"));
        // The cast takes the string out first; without it the struct would be boxed, and a boxed
        // struct is never null.
        Assert.Null((string?)none);
        // Null has two faces: the conversion gives null, while ToString gives an empty string.
        Assert.Equal("", none.ToString());
        Assert.True(none == (string?)null && none != "");
        Assert.Equal("Ep. 2 Scene 1".GetHashCode(StringComparison.Ordinal), name.GetHashCode());
        // The hidden bytes are decoded as UTF-8, so text stored unmasked would show up here as the
        // readable word.
        var hidden = name.StoredForm.Hidden!.Value.ToArray();
        Assert.DoesNotContain("Scene", Encoding.UTF8.GetString(hidden), StringComparison.Ordinal);
    }

    [Fact]
    public void The_json_form_is_a_nested_object_that_reads_back_equal()
    {
        var holder = new Holder { Number = 1234, Flag = true, Text = "héllo 你好" };
        var options = new JsonSerializerOptions { IncludeFields = true };
        var text = JsonSerializer.Serialize(holder, options);

        using (var doc = JsonDocument.Parse(text))
        {
            Assert.All(doc.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.Object, p.Value.ValueKind));
        }

        Assert.DoesNotContain("1234", text, StringComparison.Ordinal);
        var back = JsonSerializer.Deserialize<Holder>(text, options)!;
        Assert.Equal(1234, back.Number.Value);
        Assert.True(back.Flag);
        Assert.Equal("héllo 你好", back.Text.Value);

        // The same value written twice looks different each time.
        Assert.NotEqual(text, JsonSerializer.Serialize(new Holder { Number = 1234, Flag = true, Text = "héllo 你好" }, options));
    }

    /// <summary>
    /// The expected values fit v being the plain value XORed with k: 5 ^ 3 = 6, and 9 ^ 8 = 1,
    /// which is true. A null v gives a null string whatever k is. The second case has bare JSON
    /// values, which are taken as they stand.
    /// </summary>
    [Theory]
    [InlineData("{\"Number\":{\"k\":5,\"v\":3},\"Flag\":{\"k\":9,\"v\":8},\"Text\":{\"k\":7,\"v\":null}}", 6, true, null)]
    [InlineData("{\"Number\":12,\"Flag\":false,\"Text\":\"plain\"}", 12, false, "plain")]
    public void Stored_forms_from_elsewhere_and_plain_values_both_read(string text, int number, bool flag, string? str)
    {
        var back = JsonSerializer.Deserialize<Holder>(text, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(number, back.Number.Value);
        Assert.Equal(flag, back.Flag.Value);
        Assert.Equal(str, back.Text.Value);
    }

    /// <summary>
    /// Compares the whole text, so the key read must be kept and not drawn anew, and k must come
    /// before v. Negative halves count too: -9 ^ -10 = 1 is a true flag, and -1 ^ 0 = -1 is a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("{\"Number\":{\"k\":5,\"v\":3},\"Flag\":{\"k\":-9,\"v\":-10},\"Text\":{\"k\":7,\"v\":\"AAEC/w==\"}}")]
    [InlineData("{\"Number\":{\"k\":-1,\"v\":0},\"Flag\":{\"k\":1,\"v\":1},\"Text\":{\"k\":7,\"v\":null}}")]
    public void A_stored_form_is_written_back_exactly_as_it_was_read(string text)
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        var back = JsonSerializer.Deserialize<Holder>(text, options)!;
        Assert.Equal(text, JsonSerializer.Serialize(back, options));
    }

    /// <summary>
    /// Each case lacks k or v, or has a JSON kind that the type does not take. The flag with k 1
    /// and v 3 has both halves, but 1 ^ 3 = 2 is neither false nor true, so it is refused as well.
    /// </summary>
    [Theory]
    [InlineData("{\"Number\":{\"v\":3}}")]
    [InlineData("{\"Number\":{\"k\":3}}")]
    [InlineData("{\"Number\":[3]}")]
    [InlineData("{\"Flag\":{\"k\":1,\"v\":3}}")]
    [InlineData("{\"Flag\":{\"v\":0}}")]
    [InlineData("{\"Text\":{\"v\":null}}")]
    [InlineData("{\"Text\":12}")]
    public void A_stored_form_missing_a_half_or_not_made_by_the_game_is_refused(string text)
    {
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Holder>(text, new JsonSerializerOptions { IncludeFields = true }));
    }

    /// <summary>
    /// Views the struct's own memory as 4-byte words. The length is rounded down to a multiple of
    /// 4, so 10 bytes would give two words and drop the tail. AsBytes throws for a struct that
    /// holds references, so T must be made of plain data.
    /// </summary>
    private static int[] RawInts<T>(T value)
        where T : struct
    {
        var bytes = MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref value, 1));
        return MemoryMarshal.Cast<byte, int>(bytes[..(bytes.Length / 4 * 4)]).ToArray();
    }
}
