/*
 * Checks that an environment variable, when set, decides the data folder, and that the game's name
 * is used otherwise.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Tests.Services;

public class DataFolderTests
{
    [Theory]
    [InlineData("/srv/maze-saves", "/srv/maze-saves")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_game_names_its_folder_and_the_variable_that_moves_it(string? setTo, string? expected)
    {
        // A variable of this test alone, so no other test or run sees it.
        string variable = "MAZE_DATA_DIR_" + Guid.NewGuid().ToString("N");
        Environment.SetEnvironmentVariable(variable, setTo);
        try
        {
            string folder = DataFolder.Resolve("Maze", variable);
            // Without an override, just the last part of the path is compared, because the parent
            // folder depends on the machine and user.
            if (expected is not null) Assert.Equal(expected, folder);
            else Assert.Equal("Maze", Path.GetFileName(folder));
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
        }
    }
}
