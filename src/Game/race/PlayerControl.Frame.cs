using System.Numerics;
using Tiltride.Engine;
using Tiltride.Game.Extras;

public partial class PlayerControl
{
    private const float HighTilt = 0.2f;

    /// <summary>The rider's frame; late, so the HUD's flags and the cars' moves of this frame are in.</summary>
    protected override void LateUpdate()
    {
        if (isDead || isPause)
        {
            MotorSound?.Pause();
            return;
        }

        var data = Data.instance;
        var dt = Time.deltaTime;

        UpdateDashboard();
        StepDayCycle();
        GetDistance();
        if (data is not null && speed > data.gameMaxSpeed)
        {
            data.gameMaxSpeed = (int)MathF.Ceiling(speed);
            data.SetMaxSpeed();
        }
        gameTime += dt;
        PlayEngine(data);
        if (data is not null && speed >= 8f) data.curGameScore = data.gameScore + 2 * (int)distance02;

        if (Input.GetKey(KeyCode.Home))
        {
            isPause = true;
            if (data is not null) data.gameState = GameState.PAUSE;
        }

        transform.Translate(new Vector3(0f, 0f, speed * dt));
        if (_steers) Steer(dt);

        if (speed > limitSpeed)
        {
            distance02 += speed * dt;
            if (a == 0f) NpcManager.instance?.RelashNpc();
        }
        // A wave on the first frame after each reset: every 1.8 to 2.4 s while fast enough.
        a += dt;
        var r = Rng.Range(18, 25);
        if (a > r / 10f) a = 0f;

        KeepOnRoad();
        StepSpeed(dt);
    }

    /// <summary>Distance of this run along the road; in the campaign it counts from the mission's start.</summary>
    public void GetDistance()
    {
        var z = transform.position.Z;
        var data = Data.instance;
        distance = data is not null && data.gameModel == GameModel.Campaign ? z - data.distance : z;
    }

    private void StepDayCycle()
    {
        if (distance <= changeDis * indexDay) return;
        MeterialManger.instance?.NextTimeOfDay();
        indexDay++;
    }

    private void PlayEngine(Data? data)
    {
        var sound = Soundmanger.instance;
        if (sound is null || MotorSound is null) return;
        sound.playMotorSpeed((data?.indexPrefab ?? 0) + 1, speed, MotorSound);
    }

    private void Steer(float dt)
    {
        var acc = Input.acceleration.X;
        HighDeflection = MathF.Abs(acc) > HighTilt;
        dir.X = Math.Clamp(2f * acc, -0.5f, 0.5f);

        rotation = RaceMath.Lerp(rotation, -dir.X * cuvRotate, 3f * dt);
        if (Main_trans is not null && Main_trans.IsAlive)
        {
            var e = Main_trans.localEulerAngles;
            // The player's comfort choice scales how far the view rolls with the lean (0: the horizon stays level).
            var roll = GameOptions.Instance.Fraction(GameOptions.CameraRoll);
            Main_trans.localEulerAngles = new Vector3(e.X, e.Y, rotation * roll);
        }

        rotationModel = RaceMath.Lerp(rotationModel, dir.X * cuvModelRotate, 10f * dt);
        if (curModel is not null)
        {
            var e = curModel.localEulerAngles;
            curModel.localEulerAngles = new Vector3(e.X, e.Y, rotationModel * 1.5f);
        }

        rotationModel2 = RaceMath.Lerp(rotationModel2, dir.X * posLerpx, 10f * dt);
        if (curModel2 is not null)
        {
            var p = curModel2.localPosition;
            curModel2.localPosition = new Vector3(-rotationModel2, p.Y, p.Z);
        }

        if (HighDeflection) curSpeed = RaceMath.Lerp(curSpeed, rotateSpeed, dt);
        else if (speed > limitSpeed) curSpeed = RaceMath.Lerp(curSpeed, rotateSpeed2, dt);
        else curSpeed = RaceMath.Lerp(curSpeed, rotateSpeed3, 0.5f * dt);

        transform.Translate(new Vector3(dir.X * curSpeed * dt, 0f, 0f));
    }

    private void KeepOnRoad()
    {
        var p = transform.localPosition;
        if (p.X > sidePos) transform.localPosition = new Vector3(sidePos, p.Y, p.Z);
        else if (p.X < -sidePos) transform.localPosition = new Vector3(-sidePos, p.Y, p.Z);
    }

    /// <summary>Throttle, brake and wall drag, in that order.</summary>
    private void StepSpeed(float dt)
    {
        if (!isPointDown || wallStay)
        {
            if (speed > minSpeed) speed -= decelerationSpeed * dt;
        }
        else
        {
            CheckAddSpeed();
            timespeed += dt;
            // The gain is per frame, growing with the time held in the band; not scaled by the frame time.
            speed += timespeed * addSpeed * curAddSpeed;
            // Capped after the gain, so no frame ends above the top speed; holding the top restarts the hold
            // time, or a long push would leave a gain big enough to jump from any dip straight back to the top.
            if (speed >= maxSpeed)
            {
                speed = maxSpeed;
                timespeed = 0f;
            }
        }

        if (isFingerDecDown)
        {
            if (speed > minSpeed) speed -= FingerdecelerationSpeed * dt;
            else speed = minSpeed;
            PlayBrake(leftHand);
            PlayBrake(RightHand);
        }

        if (wallStay)
        {
            if (speed > minSpeed) speed -= wallStaySpeed * dt;
            else speed = minSpeed;
        }
    }

    /// <summary>
    /// Picks the throttle gain of the highest whole-unit band the speed has reached above the cruise speed
    /// (the gain falls as the speed rises). The hold time restarts when the gain goes up, after braking,
    /// a wall or a crash, and at the top speed, so a push winds the bike up through the falling bands.
    /// </summary>
    public void CheckAddSpeed()
    {
        var bands = (int)MathF.Ceiling(maxSpeed - minSpeed);
        if (bands > AddspeedArray.Length - 1) bands = AddspeedArray.Length - 1;
        var found = -1;
        for (var i = 0; i <= bands; i++)
            if (speed >= minSpeed + i) found = i;
        if (found < 0) return;
        var gain = AddspeedArray[found];
        if (curAddSpeed < gain) timespeed = 0f;
        curAddSpeed = gain;
    }

    // Speed text, needles and the hand twist on entering each low speed band.
    private void UpdateDashboard()
    {
        if (SpeedMesh is not null) SpeedMesh.text = NumberStrings.Int(RaceTuning.ShownKmh(speed));

        var b = Data.instance?.indexPrefab ?? 0;
        var known = b >= 0 && b < Point01angelsMotor.Length && b < Point02angelsMotor.Length;
        var slowNeedle = b == 1 || b == 4;
        var range = maxSpeed - minSpeed;

        if (point01 is not null && known)
        {
            var k = FirstNeedleRate(b);
            var o = speed < 13f ? (slowNeedle ? -3f : -2f) : (slowNeedle ? -6f : -4f);
            var e = point01.localEulerAngles;
            point01.localEulerAngles = new Vector3(e.X, e.Y, Point01angelsMotor[b] + (speed - minSpeed) * k + o);
        }

        float f;
        if (speed < 7f)
        {
            f = Ratio(speed - minSpeed, 7f - minSpeed) * 150f;
        }
        else if (speed < 9f)
        {
            f = Ratio(speed - minSpeed, 9f - minSpeed) * 150f;
            EnterBand(0);
        }
        else if (speed < 11f)
        {
            f = Ratio(speed - minSpeed, 11f - minSpeed) * 150f;
            EnterBand(1);
        }
        else if (speed < 13f)
        {
            f = Ratio(speed - minSpeed, range) * 160f;
            EnterBand(2);
        }
        else
        {
            f = Ratio(speed - minSpeed, range) * 160f;
            isEnter[0] = isEnter[1] = isEnter[2] = isEnter[3] = false;
        }

        if (point02 is not null && known) point02.localEulerAngles = new Vector3(0f, 0f, Point02angelsMotor[b] + f);
    }

    /// <summary>Degrees the first needle turns per unit of speed above cruise on bike <paramref name="bike"/>.</summary>
    public static float FirstNeedleRate(int bike) => bike == 1 || bike == 4 ? 9.154f : 14f;

    private void EnterBand(int band)
    {
        for (var i = 0; i < isEnter.Length; i++)
            if (i != band) isEnter[i] = false;
        if (isEnter[band]) return;
        isEnter[band] = true;
        SetHands(5);
    }

    // A band that ends at the cruise speed itself has no width; the needle then rests.
    private static float Ratio(float value, float span) => span == 0f ? 0f : value / span;
}
