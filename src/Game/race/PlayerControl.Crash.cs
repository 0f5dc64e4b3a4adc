using System.Collections;
using System.Numerics;
using Tiltride.Engine;

public partial class PlayerControl
{
    private const float BlinkHalfPeriod = 0.2f;
    private const int BlinkCount = 4;

    private Tween? _crashSlide;

    protected override void OnContactEnter(Collider other)
    {
        if (RaceTags.Is(other, RaceTags.Wall))
        {
            Soundmanger.instance?.playWall();
            if (speed > DeadSpeed && !isDead)
            {
                PlayerDead();
            }
            else if (!wallStay)
            {
                if (speed > minSpeed) speed -= wallSpeed;
                else speed = minSpeed;
            }
            wallStay = true;
            PushOffWall(0.05f);
        }
        else if (RaceTags.Is(other, RaceTags.Npc))
        {
            // Too fast (the car kills) or too slow to get past: back to the middle of the road, blinking.
            if (speed >= DeadSpeed || speed <= minSpeed)
            {
                var p = transform.position;
                transform.position = new Vector3(0f, p.Y, p.Z);
                StartBlink();
            }
        }
    }

    protected override void OnContactStay(Collider other)
    {
        if (!RaceTags.Is(other, RaceTags.Wall)) return;
        wallStay = true;
        PushOffWall(0.07f);
    }

    protected override void OnContactExit(Collider other)
    {
        if (!RaceTags.Is(other, RaceTags.Wall)) return;
        wallStay = false;
        Soundmanger.instance?.soundAudioSource?.Pause();
    }

    private void PushOffWall(float inset)
    {
        var p = transform.localPosition;
        if (p.X > 0f) transform.localPosition = new Vector3(sidePos - inset, p.Y, p.Z);
        else if (p.X < 0f) transform.localPosition = new Vector3(inset - sidePos, p.Y, p.Z);
    }

    private void StartBlink()
    {
        if (curModel2 is null) return;
        if (_blink is not null)
        {
            StopCoroutine(_blink);
            curModel2.sceneObject.SetActive(true);
        }
        _blink = StartCoroutine(Blink(curModel2.sceneObject));
    }

    private IEnumerator Blink(SceneObject body)
    {
        for (var i = 0; i < BlinkCount; i++)
        {
            body.SetActive(false);
            yield return new WaitSeconds(BlinkHalfPeriod);
            body.SetActive(true);
            yield return new WaitSeconds(BlinkHalfPeriod);
        }
        _blink = null;
    }

    /// <summary>The crash: the bike flips forward while sliding on, then the crash screen or, in the campaign, straight back on the road.</summary>
    public void PlayerDead()
    {
        MotorSound?.Pause();
        Soundmanger.instance?.PlayDeadSound();
        isDead = true;
        var data = Data.instance;
        if (data is not null)
        {
            data.gameState = GameState.DEAD;
            data.deadnum += 1;
        }
        StartCrashAnimation();
        timespeed = 0f;
        if (_collider is not null) _collider.enabled = false;
        if (_audio is not null) _audio.enabled = false;
        GameLogManager.GameStageLog(0);
        if (data is null) return;
        GameLogManager.RunEndGuideLog(data);
    }

    private void StartCrashAnimation()
    {
        var z = transform.position.Z;
        _crashSlide = Tweens.MoveZ(transform, z + 0.5f * speed, speed > 15f ? 2f : 2.5f);
        // Each angle runs from its current value, so x turns a full 360 and more: a forward flip while rolling.
        Tweens.LocalRotate(transform, new Vector3(364.6f, transform.localEulerAngles.Y, 61.08f), 1f).OnComplete(_onCrashRotated);
    }

    private void OnCrashRotated()
    {
        var data = Data.instance;
        if (data is null) return;
        if (data.gameModel == GameModel.Campaign)
        {
            Revive();
            return;
        }
        // Endless: the crash screen offers the revives still unused; with both used the run is over.
        var panel = data.ResurrectDia == 1 && data.ResurrectAd == 1 ? BattleResultPanel.PanelName : DeadPanel.PanelName;
        UIManagerUGUI.UIManager.Instance.ShowPanel(panel, 0);
        QuarnSDK.SendPageLog(false, GamePanel.PanelName, panel, null);
    }

    /// <summary>Back on the road at cruise speed, upright in the middle, collider and sound on, the road around clear.</summary>
    public void Revive()
    {
        // The slide outlasts the flip; once back on the road the rider moves itself.
        _crashSlide?.Kill();
        _crashSlide = null;
        speed = minSpeed;
        transform.localEulerAngles = Vector3.Zero;
        var p = transform.position;
        transform.position = new Vector3(0f, p.Y, p.Z);
        isDead = false;
        isPause = false;
        wallStay = false;
        if (_collider is not null) _collider.enabled = true;
        var data = Data.instance;
        if (data is not null) data.gameState = GameState.RUN;
        if (_audio is not null) _audio.enabled = true;
        // The cars the rider crashed among would take the run again at once.
        NpcManager.instance?.ClearAround(transform.position.Z);
    }
}
