/*
 * Imports and exports character cards through GameHost.Run and checks the exit code, the printed
 * lines and what lands in the data folder. Run adds the same temporary data folder and the
 * repository's content folder to each call, so characters imported by one call are there for the
 * next. It also redirects the process's console, hence the console collection.
 */
using Swoon.Desktop.Launch;
using Swoon.Game.Cards;

namespace Swoon.Desktop.Tests.Launch;

/// <summary>--import-card and --export-card: a card in or out of the data folder without a window, told in a line.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class CardCommandTests : IDisposable
{
    private readonly TempFolder temp = new("swoon-cards");

    private static string Content => Path.Combine(RepositoryFolder.Root(), "assets", "content");

    /// <summary>
    /// Must point into the same data folder that Run passes, or the checks on disk would look in
    /// the wrong place.
    /// </summary>
    private string Characters => Path.Combine(temp["data"], CharacterShelf.FolderName);

    [Fact]
    public void A_card_imports_exports_and_imports_again_as_a_numbered_namesake()
    {
        var card = TestCards.Write(temp["downloads"], "mirelle.png", TestCards.Png(("ccv3", TestCards.V3(TestCards.Fields()))));

        Assert.Equal((0, "Imported Mirelle\n", ""), Run("--import-card", card));
        Assert.True(File.Exists(Path.Combine(Characters, "mirelle", CharacterShelf.CardFile)));

        var exported = temp["out/mirelle-card.png"];
        Assert.Equal((0, $"Exported Mirelle to {exported}\n", ""), Run("--export-card", "mirelle", exported));
        // The export still carries the name Mirelle and the first import is still on the shelf, so
        // the second copy is numbered instead of replacing it.
        Assert.Equal((0, "Imported Mirelle (2)\n  the name Mirelle was taken, so this one is Mirelle (2)\n", ""), Run("--import-card", exported));

        var tavi = temp["out/tavi.png"];
        // Tavi is not imported in this test, and the upper-case spelling must still find the
        // character.
        Assert.Equal(0, Run("--export-card", "TAVI", tavi).Code);
        Assert.Equal("Tavi", CardReader.Read(File.ReadAllBytes(tavi)).Card!.name);
    }

    [Theory]
    [InlineData("--import-card", "no-such-card.png", "", "swoon: Cannot import no-such-card.png: there is no file at ")]
    [InlineData("--import-card", "diary.txt", "Dear diary", "swoon: Cannot import diary.txt: it is not a PNG, JSON or zip (CHARX) file.")]
    [InlineData("--export-card", "Nobody", "", "swoon: Cannot export Nobody: there is no character of that name.")]
    public void A_problem_is_one_line_with_exit_2_and_nothing_is_kept(string option, string name, string contents, string line)
    {
        var file = temp[name];
        // Empty contents stand for a file that is not there, which the first case needs.
        if (contents.Length > 0) File.WriteAllText(file, contents);

        // For an export the name is the character's, not a file's, and the output path is added as
        // the second argument.
        var (code, output, error) = option == "--import-card" ? Run(option, file) : Run(option, name, temp["out.png"]);

        Assert.Equal((LaunchCommand.UserError, ""), (code, output));
        // Only the start is compared, because the missing-file message goes on with a temporary
        // path.
        Assert.StartsWith(line, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Passes when the characters' folder was never made or is empty.
        Assert.False(Directory.Exists(Characters) && Directory.EnumerateFileSystemEntries(Characters).Any());
    }

    public void Dispose() => temp.Dispose();

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var (before, beforeError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = GameHost.Run([.. args, "--data-dir", temp["data"], "--content", Content]);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(before);
            Console.SetError(beforeError);
        }
    }
}
