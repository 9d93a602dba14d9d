using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>Board setup: the 35 tiles of a level built from the level map and the tile templates.</summary>
public sealed partial class GameScript
{
    public const string CountdownMethod = nameof(decreaseTime);

    private const int NoSoilId = 0;

    /// <summary>Builds the board of level index <paramref name="level"/>; a map that cannot be built leaves no board.</summary>
    public void initLevel(int level)
    {
        isFinish = false;
        isComplete = false;
        isGameOver = false;
        boardFailed = false;
        boardFailureReason = string.Empty;
        try
        {
            ReadLimits(level);
            BuildTiles(level);
        }
        catch (LevelMapException error)
        {
            FailBoard(level, error.Message);
        }
    }

    public Template getSoilTemplateById(int id) =>
        id >= 0 && id < soilTemplates.Length
            ? soilTemplates[id]
            : throw new LevelMapException("unknown \"soilID\" " + id + " (the tile set has " + soilTemplates.Length + " templates)");

    /// <summary>Turns <paramref name="soilObj"/> by <paramref name="rotation"/> clockwise steps of 60 degrees.</summary>
    public static void setSoilRotation(int rotation, GameObject soilObj)
    {
        ArgumentNullException.ThrowIfNull(soilObj);

        // Reduced first: a large count times 60 loses its last digits as a float angle.
        soilObj.Rotate(rotation % BoardPosition.Sides * -60f);
    }

    /// <summary>Gives the pump picture of <paramref name="itemObj"/> the colour of the map's "polutionID".</summary>
    public static void setPolutionColor(GameObject itemObj, int level, int i)
    {
        ArgumentNullException.ThrowIfNull(itemObj);
        var sprite = PollutionColor.PumpSprite(getPolutionID(level, i));
        if (sprite is not null && itemObj.GetComponent<Soil>()?.polution?.GetComponent<Sprite>() is { } picture)
        {
            picture.SpriteName = sprite;
        }
    }

    /// <summary>The name of the tile at a board position ("tile7"), so scripts and dumps can find it.</summary>
    public static string TileName(int position) => "tile" + position;

    public int countSprout()
    {
        var count = 0;
        foreach (var tile in soilList)
        {
            if (tile.GetComponent<Soil>() is { IsEnd: true })
            {
                count++;
            }
        }

        return count;
    }

    public void openTutorial(string name)
    {
        OpenDialog(dialogTutorial);
        dialogTutorial?.Find(name)?.SetActive(true);
    }

    /// <summary>The rule hint's close button; level 17 of section 1 starts its countdown only now.</summary>
    public void closeDialogFunctionAndCountTime()
    {
        dialogNewFunction?.SetActive(false);
        if (SectionNumbers.IsTimeLimitIntro(PlaySelection.sectionID, PlaySelection.selectedLevel))
        {
            startCountdown();
        }
    }

    /// <summary>
    /// The one-second countdown: first tick after a second, then every second. Starting it while
    /// it runs restarts it rather than running two, which would count down twice as fast.
    /// </summary>
    public void startCountdown()
    {
        CancelInvoke(CountdownMethod);
        InvokeRepeating(CountdownMethod, 1f, 1f);
    }

    public void stopCountdown() => CancelInvoke(CountdownMethod);

    // Opens with the dialog's pop when it has one; a plain dialog simply shows.
    private static void OpenDialog(GameObject? dialog)
    {
        if (dialog?.GetComponent<UIScaleAnimation>() is { } pop)
        {
            pop.open();
        }
        else
        {
            dialog?.SetActive(true);
        }
    }

    private static void CloseDialog(GameObject? dialog)
    {
        if (dialog?.GetComponent<UIScaleAnimation>() is { } pop)
        {
            pop.close();
        }
        else
        {
            dialog?.SetActive(false);
        }
    }

    private void ReadLimits(int level)
    {
        rotateCount = getTurn(level);
        timeRequire = getTime(level);
        hasRotateCount = rotateCount >= 1;
        lblRotateCount?.GameObject.SetActive(hasRotateCount);
        hasTimeRequire = timeRequire >= 1;
        if (hasTimeRequire)
        {
            lblRotateCount?.GameObject.SetActive(true);
            if (!SectionNumbers.IsTimeLimitIntro(PlaySelection.sectionID, PlaySelection.selectedLevel))
            {
                startCountdown();
            }
        }
    }

    private void BuildTiles(int level)
    {
        soilList = [];
        var parent = boardRoot ?? GameObject;
        for (var p = 0; p < BoardPosition.Count; p++)
        {
            if (BoardPosition.IsBlank(p))
            {
                var blank = getSoilTemplateById(NoSoilId).Instantiate(parent);
                blank.Name = TileName(p);
                blank.SetActive(false);
                soilList.Add(blank);
                continue;
            }

            var id = getSoilID(level, p);
            var tileObj = getSoilTemplateById(id).Instantiate(parent);
            tileObj.Name = TileName(p);
            soilList.Add(tileObj);
            tileObj.LocalPosition = BoardPosition.LocalPosition(p);
            var tile = tileObj.GetRequiredComponent<Soil>();
            if (id == 1)
            {
                tile.IsEnd = isEndSoil(level, p);
            }

            if (id >= 1)
            {
                tile.storeColorIds(getPolutionID(level, p), getPurifierID(level, p));
                if (PollutionColor.PurifierSprite(tile.PurifierID) is { } purifierSprite
                    && tile.purifier?.GetComponent<Sprite>() is { } purifierPicture)
                {
                    purifierPicture.SpriteName = purifierSprite;
                }

                setPolutionColor(tileObj, level, p);
            }

            tile.HasPurifier = soilHasPurifier(level, p);
            tile.HasPolution = soilHasPolution(level, p);
            var turn = getSoilRotation(level, p);
            if (turn != 0)
            {
                setSoilRotation(turn, tileObj);
            }

            tile.HasWater = soilHasWater(level, p);
            if (id == NoSoilId)
            {
                tileObj.SetActive(false);
            }
        }

        CacheBoard();
    }

    private void FailBoard(int level, string reason)
    {
        boardFailed = true;
        boardFailureReason = reason;
        stopCountdown();
        hasRotateCount = false;
        hasTimeRequire = false;
        lblRotateCount?.GameObject.SetActive(false);
        foreach (var tile in soilList)
        {
            tile.Destroy();
        }

        soilList = [];
        CacheBoard();
        var source = level >= 0 && level < MapHandler.MapSources.Count ? MapHandler.MapSources[level] : null;
        Engine.Log.Line("level " + PlaySelection.sectionID + "_" + SectionNumbers.LevelNumber(level)
            + " (" + (source ?? "no level map") + ") could not be loaded: " + reason);
        onBoardFailed();
    }
}
