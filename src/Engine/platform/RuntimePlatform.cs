/*
 * Names the platforms a world can report; ApplicationState starts as Android.
 */
namespace Tiltride.Engine;

public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    WindowsPlayer,
    LinuxPlayer,
    OSXPlayer,
    WindowsEditor,
    LinuxEditor,
    OSXEditor,
}
