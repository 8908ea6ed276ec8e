using System.Runtime.InteropServices;

namespace Korvane.Desktop.Input;

/// <summary>XInput2's event selection for one device: a bit per event type.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIEventMask
{
    public int DeviceId;
    public int MaskLength;
    public byte* Mask;
}
