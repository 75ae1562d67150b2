namespace Dorozad.Tests.Content;

/// <summary>
/// A small playable map that touches every part of the format, and edits of it for the failure cases. Line numbers of
/// the text are what error messages point at: the grid starts on line 8.
/// </summary>
internal static class LevelFixture
{
    public const string FileName = "Fixture.txt";

    //  x: 012345678901
    public const string Text =
        "name: Fixture\n" +                     // 1
        "theme: Mall\n" +                       // 2
        "variants: 2\n" +                       // 3
        "camera1: 1,1 look 5,3\n" +             // 4
        "camera2: 10,5 look 6,3 height 4\n" +   // 5
        "\n" +                                  // 6
        "map:\n" +                              // 7
        "############\n" +                      // 8   y = 0
        "#1..#..$.DS#\n" +                      // 9   y = 1
        "#..W+..D..W#\n" +                      // 10  y = 2
        "#S..#.x.b..X\n" +                      // 11  y = 3
        "#...#/##.###\n" +                      // 12  y = 4
        "#S.^..S.W.2#\n" +                      // 13  y = 5
        "#####Y######\n" +                      // 14  y = 6
        "\n" +                                  // 15
        "markers:\n" +                          // 16
        "3,5: face=N wait=2\n" +                // 17
        "8,5: route=2\n" +                      // 18
        "7,1: value=3\n";                       // 19

    /// <summary>The fixture with one piece of text replaced; fails loudly if the piece is not there.</summary>
    public static string With(string find, string replace)
    {
        Assert.Contains(find, Text);
        var at = Text.IndexOf(find, StringComparison.Ordinal);
        return Text[..at] + replace + Text[(at + find.Length)..];
    }
}
