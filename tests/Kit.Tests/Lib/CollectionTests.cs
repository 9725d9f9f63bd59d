/*
 * Pins down the small helpers for arrays, lists, strings, null and default tests, enum listing and
 * reflection by running them on short literal inputs. The tests are independent, and most of the
 * edge cases concern which container is changed, what counts as empty and which kind of equality
 * applies. Tests that make scene objects derive from SceneTest and use its Go helper, while the
 * enum, shuffle and field tests derive from EngineStateTest.
 */
using System.Globalization;

namespace Kit.Tests.Lib;

public class ArrayAndListTests
{
    [Fact]
    public void Last_and_RepIdx_index_conventions()
    {
        int[] arr = { 1, 2, 3 };
        var lis = new List<int> { 1, 2, 3 };
        // Last counts back from the end, so 0 is the last element and Length - 1 the first. One
        // step further throws, with the exception type of the container: index for an array,
        // argument for a list.
        Assert.Equal(3, arr.Last(0));
        Assert.Equal(1, arr.Last(2));
        Assert.Equal(3, lis.Last(0));
        Assert.Equal(1, lis.Last(2));
        Assert.ThrowsAny<IndexOutOfRangeException>(() => arr.Last(3));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => lis.Last(3));

        int[] five = { 10, 11, 12, 13, 14 };
        // RepIdx wraps the index round the length in both directions: -1 gives 4, 5 gives 0, and
        // -8 with five elements gives -8 + 10 = 2, which holds 12.
        Assert.Equal(14, five.RepIdx(-1));
        Assert.Equal(10, five.RepIdx(5));
        Assert.Equal(12, five.ToList().RepIdx(-8));
    }

    [Fact]
    public void Add_makes_a_new_array_but_extends_the_list()
    {
        int[] arr = { 1, 2 };
        var joined = arr.Add(new[] { 3 });
        Assert.Equal(new[] { 1, 2, 3 }, joined);
        Assert.Equal(new[] { 1, 2 }, arr);
        Assert.Equal(new[] { 1, 2, 4, 5 }, arr.Add(new List<int> { 4, 5 }));

        var lis = new List<int> { 1, 2 };
        // A list is extended in place and returned for chaining, so a caller holding the old
        // reference sees the new elements. The array form above leaves its source alone.
        var same = lis.Add(new List<int> { 3 });
        Assert.Same(lis, same);
        Assert.Equal(new[] { 1, 2, 3 }, lis);
        lis.Add(new[] { 4 });
        Assert.Equal(new[] { 1, 2, 3, 4 }, lis);
    }

    [Fact]
    public void Cln_copies_the_container_not_the_elements()
    {
        var a = new[] { new List<int>() };
        var b = a.Cln();
        Assert.NotSame(a, b);
        Assert.Same(a[0], b[0]);
        var l = new List<object> { new() };
        var m = l.Cln();
        Assert.NotSame(l, m);
        Assert.Same(l[0], m[0]);
    }

    [Fact]
    public void Parse_skips_null_and_empty_texts()
    {
        // The null and the empty text must be dropped before the parser runs, because int.Parse
        // throws on both.
        string[] texts = { "1", "", null!, "2" };
        Assert.Equal(new[] { 1, 2 }, texts.Parse(int.Parse));
        Assert.Equal(new[] { 1, 2 }, texts.ToList().Parse(int.Parse));
        Assert.Equal(new[] { "1", "2" }, texts.RmvNull());
    }

    [Fact]
    public void RmvSpc_keeps_a_text_of_blanks_as_an_empty_text()
    {
        string[] texts = { " a b ", "   ", "" };
        // Emptiness is judged before blanks are removed: the three blanks pass and shrink to an
        // empty text, while the text that was empty from the start is dropped.
        Assert.Equal(new[] { "ab", "" }, texts.RmvSpc());
        Assert.Equal(new[] { "ab", "" }, texts.ToList().RmvSpc());
        Assert.Equal("ab-c", new[] { "a b", "c" }.RmvSpcStr("-"));
        Assert.Equal("ab-c", new List<string> { "a b", "c" }.RmvSpcStr("-"));
    }

    [Fact]
    public void TypeCast_with_and_without_a_function()
    {
        Assert.Equal(new[] { "1", "2" }, new[] { 1, 2 }.TypeCast(i => i.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(new List<int> { 2, 4 }, new List<int> { 1, 2 }.TypeCast(i => i * 2));
        object?[] mixed = { "a", null, "b" };
        // A null element passes the cast to a reference type and keeps its place; only an element
        // of the wrong type, such as the boxed 3 below, throws.
        Assert.Equal(new[] { "a", null, "b" }, mixed.TypeCast<string>());
        Assert.Equal(new List<string?> { "a", null }, new List<object?> { "a", null }.TypeCast<string?>());
        Assert.Throws<InvalidCastException>(() => new object[] { "a", 3 }.TypeCast<string>());
        Assert.Throws<InvalidCastException>(() => new List<object> { 3 }.TypeCast<string>());
    }

    [Fact]
    public void IsEmpty()
    {
        Assert.True(Array.Empty<int>().IsEmpty());
        Assert.False(new[] { 0 }.IsEmpty());
        Assert.True(new List<string>().IsEmpty());
    }
}

public class StringTests
{
    [Fact]
    public void Substrings()
    {
        // The second number is how many characters to leave off the end, not a length: start at 1,
        // drop the last 2 of six, and "bcd" remains.
        Assert.Equal("bcd", "abcdef".SubStrLast(1, 2));
        Assert.Equal("cd", "abcdef".SubStr(2, 2));
        Assert.Equal("ef", "abcdef".SubStr(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => "abc".SubStr(2, 5));
    }

    /// <summary>
    /// An empty search text matches at both ends, so the new text is inserted there. In the last
    /// row the start replacement uses up the whole text, leaving nothing for the end to match.
    /// </summary>
    [Theory]
    [InlineData("abcab", "ab", "X", "Xcab", "abcX", "XcX")]
    [InlineData("abc", "", "X", "Xabc", "abcX", "XabcX")]
    [InlineData("abc", "zz", "X", "abc", "abc", "abc")]
    [InlineData("ab", "ab", "", "", "", "")]
    public void Replacing_start_and_end(string a, string oldStr, string newStr, string sta, string end, string both)
    {
        Assert.Equal(sta, a.RplStaWth(oldStr, newStr));
        Assert.Equal(end, a.RplEndWth(oldStr, newStr));
        Assert.Equal(both, a.RplStaEndWth(oldStr, newStr));
    }

    [Fact]
    public void Contains_compares_whole_texts()
    {
        Assert.True("b".Contains(new[] { "a", "b" }));
        Assert.False("b".Contains(new[] { "abc" }));
        Assert.False("B".Contains(new[] { "b" }));
    }

    [Fact]
    public void Regular_expression_helpers()
    {
        Assert.Equal("abc", " a\tb\n c ".RmvWhiteSpace());
        Assert.Equal(new[] { "", "a", "b", "" }, ",a,b,".RgxSplit(","));
        Assert.Equal(new[] { "one", "two", "three" }, "one, two;three".RgxSplitWord());
        // The pattern may match anywhere in the text, and it takes a run of digits as one match,
        // so "12" becomes a single "#".
        Assert.True("x12".RgxIsMatch(Rgx.Int));
        Assert.Equal("x#", "x12".RgxReplace(Rgx.Int, "#"));
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.True(" \t".IsNullOrWhiteSpace());
        Assert.False(" a".IsNullOrWhiteSpace());
    }
}

public class OtherTests : SceneTest
{
    [Fact]
    public void Null_is_a_plain_reference_test()
    {
        var go = Go("x");
        Object.DestroyImmediate(go);
        // The engine's == reports a destroyed object as null although the reference still exists.
        // Null() looks at the reference alone, so the two disagree here.
        Assert.True(go == null);
        Assert.False(go.Null());
        Assert.True(go.NotNull());
        GameObject? none = null;
        Assert.True(none.Null());
    }

    [Fact]
    public void IsDefault_by_the_kinds_own_equality()
    {
        Assert.True(new Color(0f, 0f, 0f, 0f).IsDefault());
        Assert.False(new Color(0f, 0f, 0f, 1f).IsDefault());
        Assert.True(Vector3.zero.IsDefault());
        // Even a difference of 0.000001 counts, so this comparison must stay exact and not use a
        // tolerance.
        Assert.False(new Vector3(0.000001f, 0f, 0f).IsDefault());
        Assert.True(0.IsDefault());
        var live = Go("live");
        Assert.False(live.IsDefault());
        var dead = Go("dead");
        Object.DestroyImmediate(dead);
        // A destroyed object counts as default, unlike with Null(), which still sees its
        // reference.
        Assert.True(dead.IsDefault());
    }
}

public class ListsTests : EngineStateTest
{
    /// <summary>
    /// Declared out of value order, so a listing in declaration order would fail the test.
    /// </summary>
    private enum Small : byte { B = 2, A = 1, C = 200 }

    private enum Signed { Neg = -1, Zero = 0, Pos = 1 }

    [Fact]
    public void EnumArr_orders_by_unsigned_value()
    {
        Assert.Equal(new[] { Small.A, Small.B, Small.C }, Lists.EnumArr<Small>());
        // −1 is the largest value as an unsigned number
        Assert.Equal(new[] { Signed.Zero, Signed.Pos, Signed.Neg }, Lists.EnumArr<Signed>());
        Assert.Equal(new[] { "Zero", "Pos", "Neg" }, Lists.EnumStrArr<Signed>());
    }

    [Fact]
    public void EnumArr_gives_a_fresh_array_each_time()
    {
        var a = Lists.EnumArr<Small>();
        a[0] = Small.C;
        Assert.Equal(Small.A, Lists.EnumArr<Small>()[0]);
    }

    [Fact]
    public void Shuffle_keeps_the_elements()
    {
        // The fixed seed makes the shuffle repeatable; without it the NotEqual check below could
        // fail by chance when the original order came up.
        Random.InitState(31);
        var one = new List<int> { 7 };
        Lists.Shuffle(ref one);
        Assert.Equal(new[] { 7 }, one);

        var lis = Enumerable.Range(0, 20).ToList();
        Lists.Shuffle(ref lis);
        Assert.Equal(Enumerable.Range(0, 20), lis.OrderBy(x => x));
        Assert.NotEqual(Enumerable.Range(0, 20), lis);
    }

    [Fact]
    public void Swap_and_Add2List()
    {
        int a = 1, b = 2;
        Lists.Swap(ref a, ref b);
        Assert.Equal((2, 1), (a, b));
        var l = new List<int> { 1 };
        Assert.Same(l, Lists.Add2List(l, new[] { 2, 3 }));
        Assert.Equal(new[] { 1, 2, 3 }, l);
    }

    private class Base
    {
        private int _hidden = 3;
        public int Hidden => _hidden;
    }

    private sealed class Derived : Base
    {
        public static string Shared = "s";
    }

    [Fact]
    public void Field_reads_and_writes_private_inherited_and_static_fields()
    {
        var d = new Derived();
        // Reflection on a derived type does not return the private fields of its base, so
        // Lists.Field has to search the base types as well.
        var hidden = Lists.Field(d, "_hidden")!;
        Assert.Equal(3, hidden.GetValue(d));
        hidden.SetValue(d, 5);
        Assert.Equal(5, d.Hidden);
        Assert.Equal("s", Lists.Field(d, nameof(Derived.Shared))!.GetValue(null));
        Assert.Null(Lists.Field(d, "missing"));
    }

    [Fact]
    public void LoadAsset_gives_nothing() => Assert.Null(Lists.LoadAsset<GameObject>("Assets/x.prefab"));
}
