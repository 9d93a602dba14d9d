/*
 * Checks that StoryTexts.Load survives a missing, malformed or wrongly typed story file by logging
 * one line and still returning a usable object, and that the built-in texts load with an empty
 * log.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Common;

namespace Verdanta.Game.Tests.Common;

public sealed class StoryTextsTests
{
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{\"intro\": [\"one\",", "is not valid JSON")]
    [InlineData("{\"intro\": [\"one\", 2], \"tutorials\": {}}", "an intro line is not a text")]
    [InlineData("{\"intro\": [\"one\"], \"tutorials\": {\"Level3-1Tutorial\": false}}", "tutorial \"Level3-1Tutorial\" is not a text")]
    public void Bad_story_content_is_logged_and_the_texts_go_on(string? content, string logged)
    {
        var texts = new MemoryTextResources();
        // Null leaves the file out altogether, which is the "is missing" case; the other rows
        // store their text under the story's path.
        if (content is not null)
        {
            texts["texts/story.json"] = content;
        }

        var log = new MemoryLog();

        var story = StoryTexts.Load(texts, log);

        var line = Assert.Single(log.Lines);
        Assert.Contains(logged, line, StringComparison.Ordinal);
        // In the last row the key exists but holds false, and it too must read as an empty text,
        // not null.
        Assert.Equal(string.Empty, story.Tutorial("Level3-1Tutorial"));
    }

    [Fact]
    public void The_built_in_texts_load_without_a_line()
    {
        var log = new MemoryLog();

        var story = StoryTexts.Load(GameSetup.BuiltInTexts, log);

        Assert.Empty(log.Lines);
        Assert.NotEmpty(story.Intro);
        Assert.NotEqual(string.Empty, story.Tutorial("Level3-1Tutorial"));
    }
}
