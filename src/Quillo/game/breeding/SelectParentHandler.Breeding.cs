using System.Globalization;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UIPackage;

public partial class SelectParentHandler
{
    public const int kHighestLevel = 5;
    public const string kFailureTitle = "MERGE FAILED!";
    public const string kFailureText = "Something went wrong.\nPlease try again!";
    public const float kWaitStep = 0.5f;
    public const int kWaitChecks = 20;

    [NonSerialized] public CreatureCollectionData? creatureChildConfig;
    [NonSerialized] public GetCreatureDataStatus getDataStatus;
    [NonSerialized] public GetCreatureDataStatus setDataStatus;
    [NonSerialized] public Sprite? spriteGetData;
    [NonSerialized] private readonly List<DelayedCall> timeline = new();

    /// <summary>Raised when another level of the child is shown.</summary>
    public event Action<CreatureCollectionData> onUpdateChildData = delegate { };

    /// <summary>
    /// Raised, in place of the game's notification popup, with the failure's title and text and what must run
    /// once the player has read it.
    /// </summary>
    public event Action<string, string, Action>? onShowFailure;

    /// <summary>Raised with the child when an unnamed player is asked for a first name (the profile popup).</summary>
    public static event Action<CreatureCollectionData>? onAskFirstName;

    /// <summary>Raised once the child is saved and revealed; the merge screen shows its buttons then.</summary>
    public event Action<CreatureCollectionData> onChildRevealed = delegate { };

    /// <summary>The child's picture key: both parents' ids as decimal integers and the level.</summary>
    public static string ChildKey(string fatherId, string motherId, int level) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}",
        int.Parse(fatherId, NumberStyles.Integer, CultureInfo.InvariantCulture), int.Parse(motherId, NumberStyles.Integer, CultureInfo.InvariantCulture), level);

    /// <summary>A merge again or a collection level-up is possible from this level.</summary>
    public static bool CanLevelUp(int level) => level >= 1 && level < kHighestLevel;

    /// <summary>Builds the next-level child and fetches its picture; the two statuses tell the timelines how it went.</summary>
    public async Task GetAndSetChildData()
    {
        getDataStatus = setDataStatus = GetCreatureDataStatus.WAITTING;
        if (fatherSelected is null || motherSelected is null) return;
        currentCreatureLevel++;
        var key = ChildKey(fatherSelected.id, motherSelected.id, currentCreatureLevel);
        creatureChildConfig = CreatureDataController.CreateCollectionData(key);
        uiCreatureChild?.SetData(creatureChildConfig);
        if (CreatureDataController.Ins is not { } service) return;
        Sprite? picture;
        try { picture = await service.GetCreatureSprite(key); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the waiting routine times out on a status still waiting
            Debug.LogWarning("T-- Fetching the child " + key + " failed: " + e.Message);
            return;
        }
        service.RemoveSpriteFromLocalSaved("");
        if (picture is not null)
        {
            spriteGetData = picture;
            creatureChildConfig.avatar = picture;
            getDataStatus = GetCreatureDataStatus.SUCCESS;
        }
        else
        {
            getDataStatus = GetCreatureDataStatus.FAILURE;
            currentCreatureLevel--;
        }
    }

    /// <summary>
    /// The merge staging of the chosen pair: the fetch starts, and once the parents have moved into place
    /// (<see cref="creatureAnimDuration"/>) the merge timeline (child at 5.7 s, save at 11.05 s).
    /// </summary>
    public void StartMerge()
    {
        if (fatherSelected is null || motherSelected is null) return;
        KillTimeline();
        GetAndSetChildData().Forget("SelectParentHandler.GetAndSetChildData");
        StageParents();
    }

    /// <summary>The merge timeline on game time; it waits for the picture at 6.3 s when it is not there yet.</summary>
    public void DoMergeAnimation()
    {
        KillTimeline();
        At(0.7f, FlyParents);
        At(5.7f, () =>
        {
            if (getDataStatus == GetCreatureDataStatus.SUCCESS) setDataStatus = GetCreatureDataStatus.SUCCESS;
            ShowChildInMerge();
            At(0.6f, () =>
            {
                if (setDataStatus == GetCreatureDataStatus.SUCCESS) MergeAfterPicture();
                else WaitDataRoutine(MergeAfterPicture, true);
            });
        });
    }

    // from 6.3 s on, with the picture on the child: the flash at 8.35 s, the settle at 10.35 s, the save at 11.05 s
    private void MergeAfterPicture()
    {
        OpenMergeLook();
        At(2f, () => uiCreatureChild?.transform.ScaleTo(1.1f, 0.05f));
        At(2.05f, FinishMergeLook);
        At(4.05f, SettleChild);
        At(4.75f, () => SaveNewCollection(() => Reveal(merge: true)));
    }

    /// <summary>The level-up timeline on game time; it waits for the picture at 3.5 s and saves at 10.75 s.</summary>
    public void DoUpgradeAnimation()
    {
        KillTimeline();
        PrepareUpgradeLook();
        At(0.5f, () =>
        {
            PlayAll(cupStep1);
            SoundManager.Ins?.PlayOneShot(SoundDefine.kStarAppear, 0.4f);
        });
        At(2f, HeatUpgradeLook);
        At(3.5f, () =>
        {
            void Rest()
            {
                PlayAll(cupStep3);
                At(3.75f, () =>
                {
                    RevealUpgradePicture();
                    At(0.5f, CoolUpgradeLook);
                    At(3.5f, () =>
                    {
                        DropChildMaterial();
                        SaveNewCollection(() => Reveal(merge: false));
                    });
                });
            }
            if (getDataStatus == GetCreatureDataStatus.SUCCESS) Rest();
            else WaitDataRoutine(Rest, false);
        });
    }

    /// <summary>Waits 0.5 s, then checks the picture up to 20 times 0.5 s apart; fails at the wake-up after the last.</summary>
    public void WaitDataRoutine(Action resume, bool haveAnim)
    {
        ArgumentNullException.ThrowIfNull(resume);
        int checks = 0;
        void Check()
        {
            if (checks++ == kWaitChecks || getDataStatus == GetCreatureDataStatus.FAILURE)
            {
                ShowFailurePopup();
                return;
            }
            if (getDataStatus == GetCreatureDataStatus.WAITTING)
            {
                At(kWaitStep, Check);
                return;
            }
            if (haveAnim) PutPictureOn(resume);
            else resume();
        }
        At(kWaitStep, Check);
    }

    // the late picture pops onto the child before the timeline goes on
    private void PutPictureOn(Action resume)
    {
        if (uiCreatureChild is not { } child)
        {
            setDataStatus = GetCreatureDataStatus.SUCCESS;
            resume();
            return;
        }
        child.transform.ScaleTo(1.1f, 0.05f).OnComplete(() =>
        {
            if (child.avatar is { } picture) picture.sprite = spriteGetData;
            setDataStatus = GetCreatureDataStatus.SUCCESS;
            child.transform.ScaleTo(1f, 0.5f).OnComplete(resume);
        });
    }

    /// <summary>Another level-up of the child on the stage, also while the player views another of its levels.</summary>
    public void MergeAgain()
    {
        if (fatherSelected is null || motherSelected is null || !CanLevelUp(currentCreatureLevel)) return;
        KillTimeline();
        FadeBackground(GameConfig.Ins?.bgMergeColor ?? Color.white);
        UIGameGroupController.Ins?.CurrentGameGroup?.OnHideWhenCalled();
        HideChildBadges();
        var key = ChildKey(fatherSelected.id, motherSelected.id, currentCreatureLevel);
        if (uiCreatureChild is not { } child || child.SpriteId == key)
        {
            GetAndSetChildData().Forget("SelectParentHandler.GetAndSetChildData");
            ChildIntoFullInfo(DoUpgradeAnimation);
        }
        else BackToCurrentLevel(child, key).Forget("SelectParentHandler.MergeAgain");
    }

    // the player looks at a lower level: the current one comes back before it levels up
    private async Task BackToCurrentLevel(UICreature child, string key)
    {
        child.transform.ScaleTo(0f, 0.1f);
        Sprite? picture = null;
        if (CreatureDataController.Ins is { } service)
        {
            try { picture = await service.GetCreatureSprite(key); }
            catch (Exception e) when (e is not OutOfMemoryException) { Debug.LogWarning("T-- Fetching the child " + key + " failed: " + e.Message); }
            service.RemoveSpriteFromLocalSaved("");
        }
        if (!EngineObject.Alive(child)) return;
        if (picture is null)
        {
            // nothing changes: the level on show comes back with the buttons
            child.transform.ScaleTo(1f, 0.1f);
            if (uiCreatureLevel is { } levels) TweenHelper.SetActive(levels.transform, true, animduration);
            if (child.uiCardPower is { } power) TweenHelper.SetActive(power.transform, true, animduration);
            if (child.Data is { } shown) creatureRarity?.ShowRarity(shown);
            UIGameGroupController.Ins?.CurrentGameGroup?.OnShowWhenCalled();
            Notify(() => { });
            return;
        }
        if (child.avatar is { } image) image.sprite = picture;
        GetAndSetChildData().Forget("SelectParentHandler.GetAndSetChildData");
        child.transform.ScaleTo(1f, 0.1f).OnComplete(() => ChildIntoFullInfo(DoUpgradeAnimation));
    }

    /// <summary>Prepares the stage for a level-up of an owned creature and starts it.</summary>
    public void SetupForUpgradeFromCollection(CreatureCollectionData record, int upgradeLocationIndex)
    {
        ArgumentNullException.ThrowIfNull(record);
        Debug.Log("T--Setup for update " + record.SpriteID);
        ResetData();
        mergeLocationIndex = upgradeLocationIndex;
        fatherSelected = CreatureDataController.Table(CreatureDataController.fatherDataIndex)?.Find(c => c.id == record.fatherId);
        motherSelected = CreatureDataController.Table(CreatureDataController.motherDataIndex)?.Find(c => c.id == record.motherId);
        fatherNameSelected = fatherSelected?.name ?? "";
        motherNameSelected = motherSelected?.name ?? "";
        currentCreatureLevel = record.level;
        preCollectionIndexSaved = record.collectionIndex;
        creatureChildConfig = record;
        selectContainer?.gameObject.SetActive(true);
        if (uiCreatureLevel is { } levels)
        {
            levels.levelAvailableFrom = currentCreatureLevel;
            levels.SetCreatureLevel(record);
        }
        uiCreatureChild?.SetData(record);
        MergeAgain();
    }

    /// <summary>Writes the child's picture file and its record (replacing the record of an earlier level), then runs <paramref name="onSaveDone"/>.</summary>
    public void SaveNewCollection(Action? onSaveDone)
    {
        if (creatureChildConfig is null) return;
        var key = creatureChildConfig.SpriteID;
        var picture = spriteGetData;
        int replace = preCollectionIndexSaved;
        CreatureCollectionManager.SaveTexture(key, picture?.texture.PngBytes() ?? Array.Empty<byte>(), () =>
        {
            CreatureCollectionManager.KeepBred(key, picture, replace, saved =>
            {
                uiCreatureLevel?.SetCreatureLevel(saved);
                preCollectionIndexSaved = saved.collectionIndex;
                creatureChildConfig = saved;
                uiCreatureChild?.SetData(saved);
            });
            onSaveDone?.Invoke();
        });
    }

    /// <summary>Shows another level of the child picked in the level selector.</summary>
    public void SelectChild(CreatureCollectionData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        uiCreatureChild?.SetData(record);
        creatureRarity?.ShowRarity(record);
        uiCreatureChild?.uiCardPower?.SetPowerUI(record.Power, record.powerType);
        onUpdateChildData(record);
    }

    /// <summary>The failure popup; its hiding brings the empty father screen back.</summary>
    public void ShowFailurePopup()
    {
        KillTimeline();
        Notify(AfterFailure);
    }

    // the game's notification unless a screen shows the failure its own way; without either, the return runs at once
    private void Notify(Action afterHide)
    {
        if (onShowFailure is { } show) show(kFailureTitle, kFailureText, afterHide);
        else if (PopupManager.IsRegistered(NotificationPopup.PopupName))
            NotificationPopup.Show(NotificationType.Ok, kFailureTitle, kFailureText).onHide += afterHide;
        else afterHide();
    }

    private void AfterFailure()
    {
        CreatureDataController.CheckCreatureList();
        ResetData();
        Tweens.DelayedCall(0.2f, () => onRequestScreen(GameGroupState.SelectFather), ignoreTimeScale: true, owner: this);
    }

    /// <summary>
    /// The create score: a named player's child adds its rarity (not its power), is sent to the board and the
    /// rank-up popup follows; the tip comes once it closes. An unnamed player scores nothing; the first time, the
    /// name prompt is marked shown and the profile popup asked for, and a first name confirmed in it scores the
    /// child 0.5 s later. Returns whether the score grew at once.
    /// </summary>
    public static bool SubmitLeaderboardScore(CreatureCollectionData childData)
    {
        ArgumentNullException.ThrowIfNull(childData);
        if ((int)UserProperty.IsFirstChangeName != 1)
        {
            if ((int)UserProperty.IsFirstShowCreateLeaderboard == 0)
            {
                UserProperty.IsFirstShowCreateLeaderboard = 1;
                UserProperty.Save();
                onAskFirstName?.Invoke(childData);
                AskFirstName(childData);
            }
            else Tweens.DelayedCall(0.5f, StartAscensionTip, ignoreTimeScale: true);
            return false;
        }
        AddCreateScore(childData);
        return true;
    }

    private static void AddCreateScore(CreatureCollectionData childData)
    {
        UserProperty.LeaderboardScore = (int)UserProperty.LeaderboardScore + (int)childData.rarity;
        UserProperty.Save();
        LeaderboardHandler.SubmitCreateScore(() => RankUpPopup.ShowAfterScore(LeaderboardType.create, StartAscensionTip));
    }

    private static void AskFirstName(CreatureCollectionData childData)
    {
        if (!PopupManager.IsRegistered(ProfilePopup.PopupName)) return;
        var popup = ProfilePopup.Show();
        popup.onFirstRename = () => Tweens.DelayedCall(0.5f, () => AddCreateScore(childData), ignoreTimeScale: false);
        popup.onHide += () =>
        {
            if ((int)UserProperty.IsFirstChangeName != 1) StartAscensionTip();
        };
    }

    /// <summary>The tip that points the player at the ascension button once a child is revealed.</summary>
    public static void StartAscensionTip()
    {
        if (TutorialController.Live is not { } tips) return;
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        tips.SetUIHandRotate(240);
    }

    private void ResetChild()
    {
        KillTimeline();
        ResetStage();
        creatureChildConfig = null;
        spriteGetData = null;
        getDataStatus = setDataStatus = GetCreatureDataStatus.WAITTING;
    }

    // the timelines run on game time, so a full-screen ad stops them
    private void At(float seconds, Action step)
    {
        DelayedCall? call = null;
        call = Tweens.DelayedCall(seconds, () =>
        {
            timeline.Remove(call!);
            step();
        }, ignoreTimeScale: false, owner: this);
        timeline.Add(call);
    }

    private void KillTimeline()
    {
        foreach (var call in timeline) call.Kill();
        timeline.Clear();
    }
}
