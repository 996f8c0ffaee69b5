/*
 * Queues profile saves and posts them from a coroutine, with OnFrame as the clock.
 * AddSavingAllDataAndEveryLevel only appends; CheckSaveDataOmbrel decides on a tick whether to
 * send the head, retry it or drop it, and SaveAllData reports back through saveSuccess and
 * saveingInProgress. The head stays in savingList until its post succeeds or its retries run out.
 */
using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

// The save queue: whole-profile saves posted one at a time, oldest first, on a 2 s tick. A head
// entry that keeps failing is sent four times, then dropped. A save post that never answers is
// failed by the web client's timeout, so it cannot hold the queue for good.
public sealed partial class singletoneOmbrelServer
{
    /// <summary>Entries with the keys "datetime", "log" and "levelscore", in arrival order.</summary>
    public List<Dictionary<string, string>> savingList = [];
    /// <summary>
    /// Outcome of the last finished post. It starts true and returns to true when an entry is
    /// dropped, so a fresh head goes out without counting as a retry.
    /// </summary>
    public bool saveSuccess = true;
    public bool saveingInProgress;
    public int saveAttempts;
    public float timeCheckingSave = 2f;
    public float timeStart;
    public bool isPlayerLoadFromServer;

    protected override void OnFrame()
    {
        if (timeStart >= timeCheckingSave)
        {
            CheckSaveDataOmbrel();
            timeStart = 0f;
        }
        timeStart += Time.DeltaTime;
    }

    public void AddSavingAllDataAndEveryLevel(string lastSaveTime, string log, string everyLevelScore)
    {
        savingList ??= [];
        savingList.Add(new Dictionary<string, string> { ["datetime"] = lastSaveTime, ["log"] = log, ["levelscore"] = everyLevelScore });
    }

    public void CheckSaveDataOmbrel()
    {
        savingList ??= [];
        if (savingList.Count == 0 || saveingInProgress) return;
        if (saveSuccess)
        {
            StartSavingOmbrel();
            return;
        }
        // Counts retries, not the first send: 1, 2 and 3 each send again, and the tick that makes
        // it 4 drops the entry. The next one goes out a tick later.
        saveAttempts++;
        if (saveAttempts > 3)
        {
            saveSuccess = true;
            RemoveSaveFromList();
        }
        else
        {
            StartSavingOmbrel();
        }
    }

    public void StartSavingOmbrel()
    {
        Dictionary<string, string> head = savingList[0];
        SaveUserDataAndScore(head["datetime"], head["log"], head["levelscore"]);
    }

    public void SaveUserDataAndScore(string lastSaveTime, string log, string everylevelScore)
    {
        // Set before the routine starts, so ticks that pass while it waits for registration do not
        // post the same head twice.
        saveingInProgress = true;
        StartRoutine(SaveAllData(lastSaveTime, log, everylevelScore));
    }

    public void RemoveSaveFromList()
    {
        savingList ??= [];
        if (savingList.Count > 0) savingList.RemoveAt(0);
        saveAttempts = 0;
    }

    private IEnumerator SaveAllData(string lastSaveTime, string log, string everyLevelScore)
    {
        yield return AfterRegistration();
        // Only lastSaveTime, log and everyLevelScore come from the queued entry; the other values
        // are read from myPlayer now, so a retry sends the current gold and lives, not those at
        // queueing.
        WebRequest www = Post("SaveAllDataZorv.php",
            ("deviceID", myPlayer.DeviceID), ("lives", Number(myPlayer.Lives)), ("gold", Number(myPlayer.Gold)),
            ("booster1", Number(myPlayer.Powers[0])), ("booster2", Number(myPlayer.Powers[1])), ("booster3", Number(myPlayer.Powers[2])),
            ("booster4", Number(myPlayer.Powers[3])), ("booster5", Number(myPlayer.Powers[4])),
            ("lastSaveTime", lastSaveTime), ("log", log), ("everyLevelScore", everyLevelScore),
            ("purpleStars", Number(myPlayer.ChallengeStars)), ("superBall1", Number(myPlayer.SuperBalls[0])), ("superBall2", Number(myPlayer.SuperBalls[1])),
            ("completeLevel", Number(myPlayer.LevelsScores.Count)), ("Last5LivesTime", myPlayer.Last5LivesTime),
            ("DailyGiftCounter", Number(myPlayer.DailyGiftCounter)), ("DailyGiftLastDate", myPlayer.DailyGiftLastDate),
            ("RateItlastDate", myPlayer.RateItLastDate), ("GoogleID", myPlayer.GoogleID), ("DaysPlayedRowCounter", Number(myPlayer.DaysPlayedRowCounter)));
        yield return Poll(www);
        if (www.Error is null)
        {
            RemoveSaveFromList();
            saveSuccess = true;
        }
        else
        {
            saveSuccess = false;
        }
        saveingInProgress = false;
    }
}
