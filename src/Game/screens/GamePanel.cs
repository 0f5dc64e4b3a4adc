/*
 * Drives the race HUD from a per-frame Update that reads the shared Data, PlayerControl and
 * TaskManager instances and writes to texts, sliders and particles. Enabling the panel resets
 * progress and loads the mission; from then on each frame writes the rider's progress into
 * currentTaskNum first and only then lets the mission clock compare it with the goal. The clock
 * ends a mission by opening MissionEnd, which sets the game state to PAUSE and so stops the clock.
 * Button handlers run outside this loop and only change the rider, the game state or the scenery,
 * which later frames pick up.
 */
using System.Globalization;
using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;
using UIManagerUGUI;

/// <summary>
/// The race HUD: holds the throttle and brake buttons (turned into the rider's input flags), shows speed,
/// distance, score and the near-miss combo, runs the campaign mission clock and decides the mission, and
/// tops up the speed lines. A row of tuning buttons changes the running rider's steering values.
/// </summary>
public class GamePanel : Behaviour
{
    public const string PanelName = "GamePanel";
    public const string ScoreCaption = "To reach points:";
    public const string CarsCaption = "You can get more than cars:";
    public const string DistanceCaption = "Drive distance: ";

    public static GamePanel? instance;

    static GamePanel() => World.RegisterReset(() => instance = null);

    public SceneObject? AddSpeedBtn;
    public SceneObject? FingerDecBtn;
    public Text? curSpeed;
    public Text? curDistance;
    public Text? curScore;
    public Text? numNpc;
    public Slider? timeSlider;
    /// <summary>
    /// Full scale of the combo slider in seconds, not the countdown itself, which lives in
    /// Data.timeNpc. With 3 here, a timeNpc of 1.5 draws a half-full bar.
    /// </summary>
    public float timeNum = 3f;
    public SceneObject? Endless;
    public SceneObject? Campaign;
    public Text? CampaignTime;
    public Slider? CampaignSlider;
    public Text? CampaignNum;
    public Text? CurNum;
    public Text? taskDesc;
    /// <summary>
    /// Seconds left in the mission, restarted from the task's time and counted down only in an
    /// unpaused campaign.
    /// </summary>
    public float timeTaskcount;
    /// <summary>
    /// Progress in the goal's own unit, kilometres, cars or points by task type, so it can be
    /// compared directly with GetTaskNum.
    /// </summary>
    public float currentTaskNum;
    public ParticleSystem? particle;
    public Text? x;
    public Text? y;
    public Text? z;
    public Text? dirx;
    public Text? curModelRotateSpeed;
    /// <summary>The pause button; it takes no press while the rider is down, whose crash must run its course.</summary>
    public Button? Pause;

    // Last values written to the read-outs that change rarely, so a text is only remade on a change.
    private int _shownScore = int.MinValue;
    /// <summary>
    /// Holds whole metres for a distance mission and the plain count for the other types, so it is
    /// not always the same number as currentTaskNum.
    /// </summary>
    private int _shownProgress = int.MinValue;
    private readonly TuningReadout _tuning = new();

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        // Clears the static only while it still points here; a newer panel may already have
        // registered itself before this one is destroyed.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Each button needs both its press and its release handler: the press raises a flag on the
    /// rider that stays up until the release lowers it.
    /// </summary>
    protected override void Start()
    {
        if (AddSpeedBtn is not null)
        {
            var l = EventTriggerListener.Get(AddSpeedBtn);
            l.onDown += OnClickDown;
            l.onUp += OnClickUp;
        }
        if (FingerDecBtn is not null)
        {
            var l = EventTriggerListener.Get(FingerDecBtn);
            l.onDown += OnClickDecSpeedDown;
            l.onUp += OnClickDecSpeedUp;
        }
    }

    protected override void OnEnabled()
    {
        currentTaskNum = 0f;
        // int.MinValue matches no real score or progress, so the first frame after enabling writes
        // the texts even when the value is 0.
        _shownScore = int.MinValue;
        _shownProgress = int.MinValue;
        RefreshMission();
        if (timeSlider is not null)
        {
            timeSlider.maxValue = timeNum;
            timeSlider.value = timeNum;
        }
        numNpc?.sceneObject.SetActive(false);
        timeSlider?.sceneObject.SetActive(false);
        // Exactly one of the two groups is switched on; when Data is missing, the endless one is.
        var campaign = IsCampaign;
        Endless?.SetActive(!campaign);
        Campaign?.SetActive(campaign);
    }

    private static bool IsCampaign => Data.instance is { } d && d.gameModel == GameModel.Campaign;

    private static bool IsPaused => Data.instance is { } d && d.gameState == GameState.PAUSE;

    /// <summary>Re-reads the mission after the intro changed it.</summary>
    public void ReflashTask() => RefreshMission();

    /// <summary>The mission line: time, goal, caption; the clock restarts from the mission's time.</summary>
    private void RefreshMission()
    {
        var task = TaskManager.Instance;
        if (task is null) return;
        if (CampaignTime is not null) CampaignTime.text = task.Curtime.ToString(CultureInfo.InvariantCulture);
        // The clock takes its start value here, so calling this in mid-race hands back the full
        // time.
        timeTaskcount = task.Curtime;
        var goal = task.GetTaskNum();
        if (CampaignNum is not null) CampaignNum.text = "/" + goal.ToString(CultureInfo.InvariantCulture);
        if (CampaignSlider is not null)
        {
            CampaignSlider.minValue = 0f;
            // The slider runs in goal units rather than 0 to 1, which lets UpdateTaskProgress
            // assign currentTaskNum to it unscaled.
            CampaignSlider.maxValue = goal;
            CampaignSlider.value = 0f;
        }
        if (taskDesc is not null)
        {
            taskDesc.text = task.taskType switch
            {
                (int)TaskType.SCORE => ScoreCaption,
                (int)TaskType.CARNUM => CarsCaption,
                (int)TaskType.DISTANCE => DistanceCaption,
                _ => taskDesc.text,
            };
        }
    }

    protected override void Update()
    {
        var data = Data.instance;
        var rider = PlayerControl.instance;
        if (data is null) return;
        var campaign = data.gameModel == GameModel.Campaign;
        var paused = data.gameState == GameState.PAUSE;

        // Runs ahead of the pause test, so the tuning figures keep following the rider while the
        // race is paused.
        if (rider is not null) _tuning.Show(this, rider);
        // A missing rider counts as up, leaving the pause button usable; the comparison below
        // avoids setting the same state every frame.
        var up = rider is null || !rider.isDead;
        if (Pause is not null && Pause.interactable != up) Pause.interactable = up;

        // A paused campaign freezes its progress and these read-outs along with the clock, while
        // endless mode goes on writing them.
        if (!(campaign && paused) && rider is not null)
        {
            if (campaign) UpdateTaskProgress(data, rider);
            if (curDistance is not null) curDistance.text = NumberStrings.Kilometres((int)MathF.Ceiling(rider.distance));
            if (curSpeed is not null) curSpeed.text = NumberStrings.Int(RaceTuning.ShownKmh(rider.speed));
        }

        if (curScore is not null && data.curGameScore != _shownScore)
        {
            _shownScore = data.curGameScore;
            curScore.text = NumberStrings.Int(_shownScore);
        }

        // Must follow UpdateTaskProgress: the goal is then tested against this frame's progress,
        // not the previous one's.
        if (campaign && !paused) StepMissionClock(data);

        StepCombo(data);
        StepSpeedLines(data, rider);
    }

    private void UpdateTaskProgress(Data data, PlayerControl rider)
    {
        var task = TaskManager.Instance;
        if (task is null) return;
        switch (task.taskType)
        {
            case (int)TaskType.DISTANCE:
            {
                // Rounds up to whole metres before converting: 1234.2 m becomes 1235, so progress
                // is 1.235 km. The text is remade only when the whole metre changes.
                var metres = (int)MathF.Ceiling(rider.distance);
                currentTaskNum = metres / 1000f;
                if (CurNum is not null && metres != _shownProgress) CurNum.text = NumberStrings.Kilometres(metres);
                _shownProgress = metres;
                break;
            }
            case (int)TaskType.CARNUM:
                ShowProgress(data.npcCurcount);
                break;
            case (int)TaskType.SCORE:
                ShowProgress(data.curGameScore);
                break;
            default:
                // An unknown task type leaves the progress and the slider as they were.
                return;
        }
        if (CampaignSlider is not null) CampaignSlider.value = currentTaskNum;
    }

    private void ShowProgress(int value)
    {
        currentTaskNum = value;
        if (CurNum is not null && value != _shownProgress) CurNum.text = NumberStrings.Int(value);
        _shownProgress = value;
    }

    /// <summary>Counts the mission down; won the first frame the goal is reached with time left, lost once it is out.</summary>
    private void StepMissionClock(Data data)
    {
        var task = TaskManager.Instance;
        if (task is null) return;
        // The goal is tested after the subtraction, so the frame in which time runs out can still
        // win. With 0.01 s left and a 0.016 s frame the clock drops to -0.006 and shows 0; a goal
        // reached then wins, otherwise the next frame takes the losing branch.
        if (timeTaskcount > 0f)
        {
            timeTaskcount -= Time.deltaTime;
            if (CampaignTime is not null) CampaignTime.text = NumberStrings.Int((int)MathF.Ceiling(timeTaskcount));
            if (currentTaskNum < task.GetTaskNum()) return;
            // Settle the task before opening MissionEnd, which reads GetAchieve to choose between
            // the won and lost layout and to pay the reward.
            task.TaskAchieve();
            task.curlevel += 1;
            task.SaveLevel();
            UIManager.Instance.ShowPanel(MissionEnd.PanelName, 0);
            GameLogManager.GameStageLog(1);
        }
        else
        {
            timeTaskcount = 0f;
            // Showing the panel also ends the countdown: MissionEnd sets PAUSE when enabled, and
            // without that this branch would run and log a loss every frame.
            UIManager.Instance.ShowPanel(MissionEnd.PanelName, 0);
            GameLogManager.GameStageLog(0);
        }
        GameLogManager.RunEndGuideLog(data);
    }

    private void StepCombo(Data data)
    {
        // timeNpc is the time left to extend the combo. Once it is used up the car count returns
        // to 0, so the next near miss starts a new combo.
        if (data.timeNpc > 0f)
        {
            if (numNpc is not null)
            {
                numNpc.text = NumberStrings.Combo(data.npcCarNum);
                numNpc.sceneObject.SetActive(true);
            }
            timeSlider?.sceneObject.SetActive(true);
            data.timeNpc -= Time.deltaTime;
            if (timeSlider is not null) timeSlider.value = data.timeNpc;
        }
        else
        {
            data.npcCarNum = 0;
            numNpc?.sceneObject.SetActive(false);
            timeSlider?.sceneObject.SetActive(false);
        }
    }

    private void StepSpeedLines(Data data, PlayerControl? rider)
    {
        if (particle is null) return;
        // The player's speed-line strength thins the lines out; 0 turns them off.
        var strength = GameOptions.Instance.Fraction(GameOptions.SpeedLines);
        if (data.gameState != GameState.RUN || rider is null || strength <= 0f)
        {
            particle.sceneObject.SetActive(false);
            return;
        }
        particle.sceneObject.SetActive(true);
        var s = rider.speed;
        // Only the shortfall is emitted, so live lines are never removed when the target falls;
        // they run out by themselves.
        var alive = particle.particleCount;
        int target;
        if (s < 7f)
        {
            // At low speed a few lines only, refilled once nearly all are gone.
            if (alive > 2) return;
            target = 3;
        }
        else if (s < 9f) target = 5;
        else if (s < 11f) target = 7;
        else if (s < 13f) target = 9;
        else target = 11;
        // Halves round to the even number: at speed 10 and strength 0.5, 7 × 0.5 = 3.5 gives 4, so
        // with 1 alive 3 are emitted. The minimum of 1 keeps a weak setting visible: 3 × 0.1 would
        // round to 0.
        target = Math.Max(1, (int)MathF.Round(target * strength));
        if (alive < target) particle.Emit(target - alive);
    }

    // ---- Buttons ----------------------------------------------------------------------------------------

    public void OnClickDown(SceneObject go)
    {
        var rider = PlayerControl.instance;
        if (rider is null) return;
        rider.SetAnimationSpeedUp();
        rider.isPointDown = true;
    }

    public void OnClickUp(SceneObject go)
    {
        var rider = PlayerControl.instance;
        if (rider is null) return;
        rider.ResetAnimation();
        rider.isPointDown = false;
    }

    public void OnClickDecSpeedDown(SceneObject go)
    {
        var rider = PlayerControl.instance;
        if (rider is null) return;
        rider.isFingerDecDown = true;
        rider.SetAnimationSpeedDown();
    }

    public void OnClickDecSpeedUp(SceneObject go)
    {
        var rider = PlayerControl.instance;
        if (rider is null) return;
        rider.ResetAnimation();
        rider.isFingerDecDown = false;
    }

    /// <summary>Pauses the race under the pause screen, which resumes it.</summary>
    public void OnclickPause()
    {
        var rider = PlayerControl.instance;
        // Repeats the button's own lock for calls that arrive another way; with no rider at all
        // the pause still goes ahead.
        if (rider is { isDead: true }) return;
        Soundmanger.instance?.playBtnClick();
        if (rider is not null)
        {
            rider.isPause = true;
            var source = rider.GetComponent<AudioSource>();
            if (source is not null) source.enabled = false;
        }
        // This state is what halts the mission clock and hides the speed lines; isPause above
        // concerns the rider alone.
        if (Data.instance is { } data) data.gameState = GameState.PAUSE;
        UIManager.Instance.ShowPanel(PausePanel.PanelName, 0);
    }

    public void OnclickAddside() => Tune(r => r.sidePos += 0.01f);

    public void Onclicklessside() => Tune(r => r.sidePos -= 0.01f);

    public void OnclickAddrotate() => Tune(r => r.cuvRotate += 1f);

    public void Onclicklessrotate() => Tune(r => r.cuvRotate -= 0.01f);

    public void OnclickAddrotate3() => Tune(r => r.rotateSpeed3 += 0.1f);

    public void Onclicklessrotate3() => Tune(r => r.rotateSpeed3 -= 0.1f);

    public void Onclickaddrotatemodel() => Tune(r => r.cuvModelRotate += 1f);

    public void Onclicklessrotatemodel() => Tune(r => r.cuvModelRotate -= 1f);

    /// <summary>Next time of day, wrapping to the first after the last.</summary>
    public void OnclickChangeDay()
    {
        MeterialManger.instance?.NextTimeOfDay();
    }

    /// <summary>Brings a crashed rider back upright in the middle of the road at cruise speed.</summary>
    public void OnclickResurrect()
    {
        Soundmanger.instance?.playBtnClick();
        var rider = PlayerControl.instance;
        // A rider still up is left untouched, so a stray press cannot reset speed or position in
        // mid-race.
        if (rider is null || !rider.isDead) return;
        rider.isDead = false;
        rider.isPause = false;
        rider.speed = rider.minSpeed;
        var e = rider.transform.localEulerAngles;
        rider.transform.localEulerAngles = new Vector3(0f, e.Y, e.Z);
        // Z is kept, so the rider resumes at the point along the road where the crash happened.
        rider.transform.position = new Vector3(0f, 0f, rider.transform.position.Z);
    }

    /// <summary>
    /// Changes only the live rider's fields and stores nothing; without a rider the press does
    /// nothing.
    /// </summary>
    private static void Tune(Action<PlayerControl> change)
    {
        if (PlayerControl.instance is { } rider) change(rider);
    }
}
