/*
 * Checks the per-frame edges of keys, mouse buttons and touches as a script sees them. A Reader
 * component writes one line of text in each Update, and the test feeds raw input between steps and
 * compares the whole list at the end, so one entry stands for one frame and the steps must match
 * the expected entries one to one.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Input;

using Input = Tiltride.Engine.Input;

/// <summary>Held, pressed-this-frame and released-this-frame for keys and buttons; the first finger's phases.</summary>
public sealed class InputTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    private sealed class Reader : Behaviour
    {
        public readonly List<string> seen = new();
        /// <summary>
        /// Writes held, down and up as three digits for Escape, three more for mouse button 0, then
        /// the first touch's phase or a dash when there is none.
        /// </summary>
        protected internal override void Update() => seen.Add(
            $"{B(Input.GetKey(KeyCode.Escape))}{B(Input.GetKeyDown(KeyCode.Escape))}{B(Input.GetKeyUp(KeyCode.Escape))} " +
            $"{B(Input.GetMouseButton(0))}{B(Input.GetMouseButtonDown(0))}{B(Input.GetMouseButtonUp(0))} " +
            (Input.touchCount > 0 ? Input.GetTouch(0).phase.ToString() : "-"));
        private static char B(bool b) => b ? '1' : '0';
    }

    [Fact]
    public void Presses_and_releases_show_for_one_frame_and_a_finger_moves_through_its_phases()
    {
        var r = new SceneObject("r").AddComponent<Reader>();
        var input = _world.input;

        input.SetKey(KeyCode.Escape, true);
        input.SetMouseButton(0, true);
        input.SetTouch(new Touch { position = new Vector2(10, 10), phase = TouchPhase.Began });
        _world.Step(0.02f);
        _world.Step(0.02f); // held; the finger rests
        input.SetKey(KeyCode.Escape, false);
        input.SetMouseButton(0, false);
        input.SetTouch(new Touch { position = new Vector2(12, 10), phase = TouchPhase.Ended });
        // Gives "001 001 Ended": up is set and held is already clear in the same frame.
        _world.Step(0.02f);
        _world.Step(0.02f);
        // Down and up between two frames: both show in the next one, and nothing is held.
        input.SetKey(KeyCode.Escape, true);
        input.SetKey(KeyCode.Escape, false);
        _world.Step(0.02f);

        // In the second entry the phase turns from Began to Stationary with no new SetTouch call.
        // In the fourth the ended finger is gone. The last reads 011: down and up together, with
        // held at 0.
        Assert.Equal(["110 110 Began", "100 100 Stationary", "001 001 Ended", "000 000 -", "011 000 -"], r.seen);
        // The finger has left by now, so index 0 is out of range and throws, whereas a mouse
        // button number not in use just reads as false.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        Assert.False(Input.GetMouseButton(7));
        Assert.Equal(new Vector3(0, -1, 0), Input.acceleration); // a level phone, face up
    }
}
