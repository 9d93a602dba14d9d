using System.Globalization;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Play;

/// <summary>
/// The saved levels in progress, one file per level in the data folder's <c>saves</c> folder,
/// each written atomically (a temporary file, flushed, renamed over it) through the engine's
/// files. A save that cannot be used is moved aside under a name no earlier one has, with a log
/// line; a file that cannot be written is logged and the game goes on.
/// </summary>
public sealed class LevelSaves(IFileSystem files, string dataFolder, ILog log)
{
    public const string FolderName = "saves";

    public string PathOf(int section, int levelNumber) =>
        dataFolder + "/" + FolderName + "/level" + section.ToString(CultureInfo.InvariantCulture) + "_" + levelNumber.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The save of a level if there is a readable one; a file there that is not one is set aside.</summary>
    public LevelSave? Load(int section, int levelNumber)
    {
        var path = PathOf(section, levelNumber);
        var text = files.TryReadText(path, LevelSave.MaxBytes, out var problem);
        if (text is null)
        {
            if (problem is not null && files.Exists(path))
            {
                SetAside(section, levelNumber, problem);
            }

            return null;
        }

        var save = LevelSave.Read(text, out problem);
        if (save is null)
        {
            SetAside(section, levelNumber, problem ?? "unreadable");
        }

        return save;
    }

    public void Write(LevelSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        try
        {
            files.WriteAllBytesAtomic(PathOf(save.Section, save.LevelNumber), save.ToJson());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Line("level " + save.Section + "-" + save.LevelNumber + " could not be saved: " + LogText.Clean(error.Message, LogText.ExcerptLength * 2));
        }
    }

    public void Remove(int section, int levelNumber)
    {
        var path = PathOf(section, levelNumber);
        try
        {
            if (files.Exists(path))
            {
                files.Delete(path);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Line("the save of level " + section + "-" + levelNumber + " could not be removed: " + LogText.Clean(error.Message, LogText.ExcerptLength * 2));
        }
    }

    /// <summary>Moves a save that cannot be used out of the way, so the level starts afresh and the file is still there to look at.</summary>
    public void SetAside(int section, int levelNumber, string reason)
    {
        var path = PathOf(section, levelNumber);
        try
        {
            var aside = FreeName(path + ".damaged");
            files.Move(path, aside);
            log.Line("the save of level " + section + "-" + levelNumber + " cannot be used (" + reason + "); moved to " + aside + ", the level starts afresh");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Line("the save of level " + section + "-" + levelNumber + " cannot be used (" + reason + ") nor moved aside ("
                + LogText.Clean(error.Message, LogText.ExcerptLength * 2) + "); the level starts afresh");
            Remove(section, levelNumber);
        }
    }

    private string FreeName(string stem)
    {
        var name = stem;
        for (var n = 2; files.Exists(name); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }
}
