using Pebblix.Engine.UI;

namespace Pebblix.Engine.Presentation;

/// <summary>
/// A renderer's place in the draw order: a named sorting layer (looked up once per registration change, not per
/// frame) or a raw layer value, and an order inside the layer.
/// </summary>
internal struct SortingSlot
{
    private string? _layerName;
    private int _layerValue;
    private int _seenVersion;

    public string LayerName
    {
        readonly get => _layerName ?? SortingLayers.Default;
        set
        {
            _layerName = value;
            _seenVersion = -1;
        }
    }

    public int LayerValue
    {
        get
        {
            if (_layerName == null) return _layerValue;
            var version = SortingLayers.Version;
            if (_seenVersion != version)
            {
                _layerValue = SortingLayers.ValueOf(_layerName);
                _seenVersion = version;
            }
            return _layerValue;
        }
        set
        {
            _layerName = null;
            _layerValue = value;
        }
    }
}
