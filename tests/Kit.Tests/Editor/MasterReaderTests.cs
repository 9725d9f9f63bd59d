/*
 * Checks how C# source text is turned into the pieces that the generators write from, with no
 * project folder involved. MasterReader.ParseHead splits one method head into result, name,
 * receiver, argument names and constraint. MasterReader.Read walks a whole class and returns its
 * comments and heads in source order, using the same head form. EnumWriter.Write goes from
 * enumeration source to the finished text of the test class, and the last test calls the
 * checked-in result of that.
 */
namespace Kit.Tests.Editor;

public class MasterReaderTests
{
    /// <summary>
    /// The receiver is the parameter marked this and is left out of the argument names. Attributes,
    /// params, types and default values are dropped, and commas inside angle brackets do not split:
    /// "[NotNull] Func&lt;int, int&gt; f, params int[] more" gives "f more".
    /// </summary>
    [Theory]
    [InlineData("public static void Show(this GameObject go) => go.SetActive(true);", "void", "Show", "GameObject", "", "")]
    [InlineData("public static T? Child<T>(this GameObject go, params ReadOnlySpan<int> childs) where T : class => go.Child(childs).GetComponent<T>();",
        "T?", "Child<T>", "GameObject", "childs", "where T : class")]
    [InlineData("public static void TfRot(this GameObject go, float x, float y, float z, Space space = Space.Self) => go.transform.Rotate(x, y, z, space);",
        "void", "TfRot", "GameObject", "x y z space", "")]
    [InlineData("public static List<T> Childs<T>(this GameObject go) where T : class", "List<T>", "Childs<T>", "GameObject", "", "where T : class")]
    [InlineData("public static int Sum(this Dictionary<int, int> d, [NotNull] Func<int, int> f, params int[] more) {", "int", "Sum", "Dictionary<int, int>", "f more", "")]
    public void A_head_gives_result_name_receiver_argument_names_and_constraint(string line, string ret, string name, string receiver, string args, string where)
    {
        var h = MasterReader.ParseHead(line);
        Assert.Equal(ret, h.Ret);
        Assert.Equal(name, h.Name);
        Assert.Equal(receiver, h.Receiver);
        Assert.Equal(args, string.Join(" ", h.ArgNames));
        Assert.Equal(where, h.Where);
    }

    [Fact]
    public void Reading_starts_inside_the_class_and_keeps_documentation_with_its_head()
    {
        var items = MasterReader.Read("""
            // a file comment, before the class
            public static class X
            {
                // ---- section ----
                /// <summary>Doc.</summary>
                public static void A(this GameObject go)
                {
                    // a comment in a body is a comment too
                    go.SetActive(true);
                }

                /// <summary>An orphan, dropped.</summary>
                private static int s_field;

                public static int B(this GameObject go, int n) => n;
            }
            """);
        // An item with a null comment is a head. The body comment follows the head of A because
        // items keep the order of the source lines.
        Assert.Equal(new string?[] { "// ---- section ----", null, "// a comment in a body is a comment too", null }, items.Select(i => i.Comment));
        Assert.Equal(new[] { "/// <summary>Doc.</summary>" }, items[1].Doc);
        Assert.Equal("A", items[1].Head!.Name);
        // The documentation above the field must not slide down to B, the next method read.
        Assert.Empty(items[3].Doc);
        Assert.Equal(new[] { "n" }, items[3].Head!.ArgNames);
    }

    [Fact]
    public void Enumerations_on_one_line_or_several_give_their_members()
    {
        // Covers members on one line and on several, with a base type, values, documentation and a
        // trailing comment, of which only the names may reach the output. The second argument
        // becomes the first line of the result.
        var text = EnumWriter.Write("""
            public enum Dir { Up, Down }
            /// <summary>Doc.</summary>
            public enum Kind : byte
            {
                /// <summary>The first.</summary>
                A = 1, // one
                B = 1 << 2,
            }
            """, "// h");
        // A raw string takes the line ends of this source file, so they are brought to the plain
        // line feeds that the writer uses. The blank last line stands for the line feed that ends
        // the output.
        Assert.Equal("""
            // h
            namespace Kit;

            /// <summary>Tests of the kit's enumeration values, one per member.</summary>
            public static class ExtensionEnum
            {
                /// <summary>Dir нь Up байна уу шалгана</summary>
                public static bool IsUp(this Dir a) => a == Dir.Up;

                /// <summary>Dir нь Down байна уу шалгана</summary>
                public static bool IsDown(this Dir a) => a == Dir.Down;

                /// <summary>Kind нь A байна уу шалгана</summary>
                public static bool IsA(this Kind a) => a == Kind.A;

                /// <summary>Kind нь B байна уу шалгана</summary>
                public static bool IsB(this Kind a) => a == Kind.B;
            }

            """.Replace("\r\n", "\n"), text);
    }

    [Fact]
    public void The_generated_enumeration_tests_compile_and_hold()
    {
        // These calls bind to the generated class at compile time, so a missing or renamed test
        // method breaks the build.
        Assert.True(GameState.Playing.IsPlaying());
        Assert.False(GameState.Pause.IsPlaying());
        Assert.True(FollowType.HudPointerOff.IsHudPointerOff());
        // The method name is Is plus the member name unchanged, so the member IsWin gives IsIsWin.
        Assert.True(Data.IsWin.IsIsWin());
    }
}
