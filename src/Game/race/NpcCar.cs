/*
 * Drives one pooled traffic car from spawn to recycling. Init places it by roadId, which must be
 * set beforehand, and registers its materials; ResetPool gives them back and returns the car to
 * NpcManager. In between, Update runs the signals, the blocking rays, the forward motion, the
 * recycling check and the near-miss check, in that order. Lane changes run as a tween beside
 * Update, and Keychange, timedela and isturnoff decide when the next may start. Contacts with the
 * rider or other cars arrive through the collider callbacks.
 */
using System.Numerics;
using Tiltride.Engine;
using UIManagerUGUI;

/// <summary>
/// A traffic car: cruises in its lane, brakes behind slower cars, may signal and change lane as the rider
/// comes near, counts a near miss when the rider brushes past at speed, and goes back to the spawner's
/// pool once far behind or ahead. It acts only while the race runs.
/// </summary>
public class NpcCar : Behaviour
{
    public const float LaneChangeTime = 3f;
    private const float LaneBoundMargin = 0.3f;
    private const float NearMissSideBias = 0.25f;
    private const int TurnSignalOdds = 50;

    // ---- From the template ------------------------------------------------------------------------------

    public NpcType MyType = NpcType.BAOMA;
    public float MaxSpeed;
    public float forwardSpeed;
    public SceneObject? LeftLight;
    public SceneObject? RightLight;
    public SceneObject? stopLight;
    public AudioSource? soundNpc;
    public MeshRenderer?[] curMesh = Array.Empty<MeshRenderer?>();

    // ---- Run state --------------------------------------------------------------------------------------

    public bool isTriger;
    /// <summary>
    /// Index into the manager's Carposx. ChangeRoad updates it as a change begins, so during the
    /// move it already names the destination lane.
    /// </summary>
    public int roadId;
    /// <summary>
    /// Direction of the lane change under way, −1 or 1; a new one starts from StepTurnSignals when
    /// this is 0.
    /// </summary>
    public int Keychange;
    public bool isPass;
    public bool isturnoff;
    public Transform? TargetObj;
    public RaycastHit objhit;
    public RaycastHit objhit1;
    public RaycastHit objhit2;
    public RaycastHit objhit3;
    public Ray _ray;
    /// <summary>
    /// Seconds until the car may signal or change lane; the countdown stops once it is below zero.
    /// </summary>
    public float timedela;
    public BoxCollider? thisColider;
    // Rebuilt by each lane check; every car keeps lists of its own.
    [NoCopy] public List<NpcCar> leftCar = new(8);
    [NoCopy] public List<NpcCar> RightCar = new(8);

    // ---- Tunables the scene may change (see RaceTuning) -------------------------------------------------

    public float rayLength = RaceTuning.CarRayLength;
    public float sideRayOffset = RaceTuning.CarSideRayOffset;
    public float laneCheckZWindow = RaceTuning.LaneCheckZWindow;
    public float laneCheckXMin = RaceTuning.LaneCheckXMin;
    public float laneChangeNear = RaceTuning.LaneChangeNear;
    public float laneChangeFar = RaceTuning.LaneChangeFar;
    public float nearMissDistance = RaceTuning.NearMissDistance;
    public float recycleBehind = RaceTuning.RecycleBehind;
    public float recycleAhead = RaceTuning.RecycleAhead;
    public float spawnAhead = RaceTuning.SpawnAhead;

    [NoCopy] private Action? _onLaneChanged;
    [NoCopy] private Tween? _laneTween;
    // The materials registered with the bend and day-cycle managers at spawn, given back on recycling.
    [NoCopy] private Material?[] _registered = Array.Empty<Material?>();

    protected override void OnCreated()
    {
        // Made once and reused, so a lane change does not allocate a new delegate.
        _onLaneChanged = OnLaneChanged;
    }

    /// <summary>Puts the car on the road in its lane (<see cref="roadId"/>), ahead of the rider.</summary>
    public void Init()
    {
        var manager = NpcManager.instance;
        var parent = manager?.NpcPos ?? manager?.transform;
        if (parent is not null) transform.SetParent(parent, true);
        RegisterMaterials();

        var lanes = manager?.Carposx;
        // A missing lane table or a roadId outside it puts the car at x = 0.
        var x = lanes is not null && roadId >= 0 && roadId < lanes.Length ? lanes[roadId] : 0f;
        var riderZ = PlayerControl.instance is { } rider ? rider.transform.position.Z : 0f;
        // Placed before it is activated, so the car does not show up for a moment where it was
        // parked.
        transform.position = new Vector3(x, 0f, riderZ + spawnAhead);
        sceneObject.SetActive(true);
        isPass = false;
        isturnoff = false;
        thisColider = GetComponent<BoxCollider>();
        var effects = Soundmanger.instance?.soundAudioSource;
        if (soundNpc is not null) soundNpc.mute = effects is not null && effects.mute;
    }

    /// <summary>Hands the car back to its pool, inactive.</summary>
    public void ResetPool()
    {
        // A change still under way finishes at once, as it would have done while parked.
        if (_laneTween is not null && _laneTween.IsActive) _laneTween.Kill(complete: true);
        _laneTween = null;
        UnregisterMaterials();
        var manager = NpcManager.instance;
        if (manager is not null) manager.RecycleNPC(this, MyType);
        else sceneObject.SetActive(false);
    }

    private void RegisterMaterials()
    {
        // The array is reused from spawn to spawn and replaced when the number of meshes differs.
        if (_registered.Length != curMesh.Length) _registered = new Material?[curMesh.Length];
        var bend = CurveController.instance;
        for (var i = 0; i < curMesh.Length; i++)
        {
            var r = curMesh[i];
            var m = r is not null ? r.material : null;
            // Remembered so that recycling removes exactly the materials added here, even if a
            // renderer has another one by then.
            _registered[i] = m;
            if (m is not null) bend?.AddCarSharde(m);
        }
        // The first mesh's material alone takes the day tint, while all of them take the road
        // bend; UnregisterMaterials mirrors this split.
        if (_registered.Length > 0 && _registered[0] is { } first) MeterialManger.instance?.AddMeterial(first);
    }

    private void UnregisterMaterials()
    {
        if (_registered.Length > 0 && _registered[0] is { } first) MeterialManger.instance?.RemoveMeterial(first);
        var bend = CurveController.instance;
        for (var i = 0; i < _registered.Length; i++)
        {
            if (_registered[i] is { } m) bend?.RemoveCarSharde(m);
            // Emptied so that a second call before the next spawn removes nothing twice.
            _registered[i] = null;
        }
    }

    protected override void Update()
    {
        var data = Data.instance;
        if (data is null || data.gameState != GameState.RUN) return;
        var rider = PlayerControl.instance;
        var dt = Time.deltaTime;

        if (timedela >= 0f) timedela -= dt;

        // Cars of other types get no signal or lane change from Update and stay in their lane.
        if (MyType == NpcType.BAOMA || MyType == NpcType.BENCHI) StepTurnSignals(rider);

        if (isHitz())
        {
            var blocker = objhit.collider?.GetComponent<NpcCar>();
            TargetObj = objhit.transform;
            // Set at once, without easing: behind a car doing 20 this one drops to 19, so the gap
            // opens until the rays come free. A hit collider without an NpcCar of its own leaves
            // the speed as it was.
            if (blocker is not null) forwardSpeed = blocker.forwardSpeed - 1f;
            stopLight?.SetActive(true);
        }
        else
        {
            // Covers a share of 2·dt of the remaining gap: with dt 0.02 that is 4%, so 19 heading
            // for 24 becomes 19.2.
            forwardSpeed = RaceMath.Lerp(forwardSpeed, MaxSpeed, 2f * dt);
            stopLight?.SetActive(false);
        }

        transform.Translate(new Vector3(0f, 0f, forwardSpeed * dt));

        // Without a rider the car still drives, but recycling, near misses and the side limits
        // have nothing to measure against.
        if (rider is null) return;
        var riderPos = rider.transform.position;
        var z = transform.position.Z;
        if (z < riderPos.Z - recycleBehind || z > riderPos.Z + recycleAhead)
        {
            ResetPool();
            // The car is back in the pool now; going on could score a near miss or move it while
            // parked.
            return;
        }

        CheckNearMiss(rider, riderPos, data);

        // Past a side limit the car is put 0.3 inside it, measured in the parent's space: with
        // sidePos 5, 5.1 becomes 4.7 and −5.1 becomes −4.7.
        var local = transform.localPosition;
        if (local.X > rider.sidePos) transform.localPosition = new Vector3(rider.sidePos - LaneBoundMargin, local.Y, local.Z);
        else if (local.X < -rider.sidePos) transform.localPosition = new Vector3(LaneBoundMargin - rider.sidePos, local.Y, local.Z);
    }

    private void StepTurnSignals(PlayerControl? rider)
    {
        // A failed roll leaves isturnoff false and is repeated next frame; once it succeeds, the
        // flag holds until Init clears it. The lights show the side that is free now, whichever
        // way the roll went.
        if (timedela < 0f && !isturnoff)
        {
            // Nearly every car makes up its mind to change lane once per spawn.
            isturnoff = Rng.Range(0, TurnSignalOdds + 1) < TurnSignalOdds;
            var side = IschangeRode();
            if (side == -1)
            {
                LeftLight?.SetActive(true);
                RightLight?.SetActive(false);
            }
            else
            {
                LeftLight?.SetActive(false);
                RightLight?.SetActive(side == 1);
            }
        }

        if (rider is null) return;
        var d = Vector3.Distance(rider.transform.position, transform.position);
        // The rider must be strictly between the near and far distances. Keychange keeps a second
        // change from starting during the first, and the wait set by OnLaneChanged spaces out
        // later ones.
        if (d > laneChangeNear && d < laneChangeFar && timedela <= 0f && isturnoff && Keychange == 0)
        {
            // The side is worked out afresh because traffic may have moved since the signal came
            // on. A result of 0 leaves Keychange at 0, so the check runs again next frame.
            Keychange = IschangeRode();
            ChangeRoad(Keychange);
        }
    }

    /// <summary>1 to change right, −1 to change left, 0 to stay: a side is free when no car is alongside there and a lane exists.</summary>
    public int IschangeRode()
    {
        leftCar.Clear();
        RightCar.Clear();
        var manager = NpcManager.instance;
        var p = transform.position;
        if (manager is not null)
        {
            var cars = manager.NPCInScene;
            for (var i = 0; i < cars.Count; i++)
            {
                var other = cars[i];
                if (other == this) continue;
                var o = other.transform.position;
                // Leaves out cars too far along the road to matter and those at nearly the same x,
                // which are ahead or behind rather than beside.
                if (MathF.Abs(o.Z - p.Z) >= laneCheckZWindow || MathF.Abs(o.X - p.X) <= laneCheckXMin) continue;
                // Compares lane order, not adjacency: from lane 0, a car in lane 2 within the
                // window blocks the right side just as one in lane 1 does.
                if (other.roadId > roadId) RightCar.Add(other);
                else if (other.roadId < roadId) leftCar.Add(other);
            }
        }
        var lanes = manager?.roadID.Length ?? 0;
        // Right wins when both sides are free. With four lanes, lane 3 has nothing to its right
        // and lane 0 nothing to its left.
        if (RightCar.Count == 0 && roadId < lanes - 1) return 1;
        if (leftCar.Count == 0 && roadId > 0) return -1;
        // Nowhere to go, so a signal lit earlier goes out; this method therefore changes the
        // lights as well as answering.
        LeftLight?.SetActive(false);
        RightLight?.SetActive(false);
        return 0;
    }

    /// <summary>Blocked when the forward or the left ray meets something and one of the three rays meets a car.</summary>
    public bool isHitz()
    {
        var p = transform.position;
        var halfLength = thisColider is not null ? thisColider.size.Z * 0.5f : 0f;
        // Starts 0.1 beyond the collider's front face so that the ray does not begin inside the
        // car itself. The two side rays start level with the car's centre and so reach less far
        // ahead.
        var front = p + new Vector3(0f, 0f, halfLength + 0.1f);
        var forward = transform.forward;
        _ray = new Ray(front, forward);
        var hitForward = Physics.Raycast(front, forward, out objhit1, rayLength);
        var hitLeft = Physics.Raycast(p + new Vector3(-sideRayOffset, 0f, 0f), forward, out objhit2, rayLength);
        var hitRight = Physics.Raycast(p + new Vector3(sideRayOffset, 0f, 0f), forward, out objhit3, rayLength);
        // A miss is blanked so that its collider is null and fails the tag tests below.
        if (!hitForward) objhit1 = default;
        if (!hitLeft) objhit2 = default;
        if (!hitRight) objhit3 = default;

        // The right ray alone does not block, though its hit is preferred below once another ray
        // has met something.
        if (!hitForward && !hitLeft) return false;
        // Tried right, left, then forward; the first car found becomes objhit, whose speed Update
        // copies. If the rays met only other things, the road counts as clear and objhit keeps its
        // former value.
        if (RaceTags.Is(objhit3.collider, RaceTags.Npc)) objhit = objhit3;
        else if (RaceTags.Is(objhit2.collider, RaceTags.Npc)) objhit = objhit2;
        else if (RaceTags.Is(objhit1.collider, RaceTags.Npc)) objhit = objhit1;
        else return false;
        return true;
    }

    /// <summary>Starts a change one lane left (−1) or right (1) with the signal on; other values do nothing.</summary>
    public void ChangeRoad(int dis)
    {
        if (dis == -1)
        {
            // Changed before the move starts, so that other cars checking their sides already
            // count this one in its new lane.
            roadId--;
            LeftLight?.SetActive(true);
            RightLight?.SetActive(false);
        }
        else if (dis == 1)
        {
            roadId++;
            RightLight?.SetActive(true);
        }
        else
        {
            return;
        }
        var lanes = NpcManager.instance?.Carposx;
        if (lanes is null || roadId < 0 || roadId >= lanes.Length) return;
        // Kept so that ResetPool can end the move if the car is recycled within these three
        // seconds.
        _laneTween = Tweens.MoveX(transform, lanes[roadId], LaneChangeTime).OnComplete(_onLaneChanged);
    }

    private void OnLaneChanged()
    {
        _laneTween = null;
        // One second must run down before StepTurnSignals can start another change.
        timedela = 1f;
        Keychange = 0;
        LeftLight?.SetActive(false);
        RightLight?.SetActive(false);
    }

    private void CheckNearMiss(PlayerControl rider, Vector3 riderPos, Data data)
    {
        // No near miss while the rider's contact lasts, after one was already counted since Init,
        // or when the rider is dead or slower than the speed at which a hit kills.
        if (isTriger || isPass || rider.isDead || rider.speed < rider.DeadSpeed) return;
        var p = transform.position;
        if (Vector3.Distance(riderPos, p) >= nearMissDistance) return;

        UIManager.Instance.ShowPanel(showTips.PanelName, 0);
        var tips = showTips.instance;
        // The dividing line lies 0.25 left of the car's centre: for a car at x = 2, a rider at 1.8
        // uses the left text and one at 1.7 the right.
        var leftSide = riderPos.X > p.X - NearMissSideBias;
        // The tips may be absent; the counts, score and sound below go ahead without them.
        var chosen = tips is null ? null : leftSide ? tips.txtLeft : tips.txtRight;
        var otherText = tips is null ? null : leftSide ? tips.txtRight : tips.txtLeft;
        chosen?.sceneObject.SetActive(true);

        data.npcCarcount += 1;
        data.npcCurcount += 1;
        data.SetCarNumCount();
        isPass = true;

        // Raised before the bonus is worked out, so the first near miss of a row pays as number 1,
        // not 0.
        data.npcCarNum = data.npcCarNum < 1 ? 1 : data.npcCarNum + 1;
        data.timeNpc = 3f;

        var bonus = PassBonus(data.npcCarNum);
        if (chosen is not null) chosen.text = NumberStrings.Int(bonus);
        data.gameScore += bonus;
        data.npcCombCarNum = data.GetMaxComBo();

        otherText?.sceneObject.SetActive(false);
        Soundmanger.instance?.PlayPassSound();
    }

    /// <summary>Points of the <paramref name="combo"/>-th near miss in a row: 80 a car more each time, at most 2500.</summary>
    public static int PassBonus(int combo)
    {
        // The first pays 100 and the second 180; the 31st reaches 2500 exactly, and from the 32nd
        // on the cap applies.
        var bonus = combo * 80 + 20;
        return bonus > 2500 ? 2500 : bonus;
    }

    protected override void OnContactEnter(Collider other)
    {
        if (RaceTags.Is(other, RaceTags.Player))
        {
            var sound = Soundmanger.instance;
            if (sound is not null)
            {
                if (soundNpc is not null) sound.PlayNpcTrigerSound(soundNpc);
                sound.PlayNpcSound();
            }
            isTriger = true;
            var rider = PlayerControl.instance;
            if (rider is null) return;
            // At DeadSpeed or faster the crash ends the ride; between minSpeed and DeadSpeed it
            // halves the speed, and at or below minSpeed it sets the speed to minSpeed.
            if (rider.speed >= rider.DeadSpeed) rider.PlayerDead();
            else if (rider.speed > rider.minSpeed) rider.speed *= 0.5f;
            else rider.speed = rider.minSpeed;
        }
        else if (RaceTags.Is(other, RaceTags.Npc))
        {
            // The collider may sit on a child of the car, so the parents are searched when it has
            // no NpcCar itself.
            var car = other.GetComponent<NpcCar>() ?? other.GetComponentInParent<NpcCar>();
            if (car is not null) forwardSpeed = car.forwardSpeed - 1f;
        }
    }

    protected override void OnContactExit(Collider other)
    {
        // Lets near misses count again; the end of a contact with anything clears it, whatever its
        // tag.
        isTriger = false;
    }
}
