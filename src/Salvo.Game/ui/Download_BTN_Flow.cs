using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Lays its buttons out in one row, 280 pixels apart, whenever it is shown.</summary>
public sealed class Download_BTN_Flow : Component
{
    public const float Step = 280;
    public GameObject[] BTNs = [];

    protected override void OnEnable()
    {
        for (var i = 0; i < BTNs.Length; i++) BTNs[i].Transform.LocalPosition = new Vector3(Step * i, 0, 0);
    }
}
