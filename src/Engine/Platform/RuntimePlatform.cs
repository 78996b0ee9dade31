/*
 * Names the host IApplication.Platform reports; a default value reads as WindowsDesktop.
 */
namespace Engine.Platform;

public enum RuntimePlatform
{
    WindowsDesktop,
    LinuxDesktop,
    MacDesktop,
    Android,
    Headless,
}
