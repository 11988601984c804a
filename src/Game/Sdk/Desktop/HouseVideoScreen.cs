using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View;
using Breakshot.Foundation.Ui;
using Breakshot.Sdk.Services;

namespace Breakshot.Sdk.Desktop;

/// <summary>Shows the house video's painted frames on its image, the frame following the clip's time.</summary>
public sealed class HouseVideoScreen : Behaviour
{
    readonly Sprite?[] _frames = new Sprite?[HouseAdArt.FrameCount];
    Image _image = null!;
    HouseVideoPlayer? _clip;
    int _shown = -1;

    protected override void Awake()
    {
        _image = SceneObject.GetComponent<Image>()!;
        for (int i = 0; i < _frames.Length; i++) _frames[i] = PanelKit.Load(HouseAdArt.Frame(i));
    }

    public void Show(HouseVideoPlayer clip)
    {
        _clip = clip;
        _shown = -1;
        Update();
    }

    protected override void Update()
    {
        if (_clip is null) return;
        int frame = HouseAdArt.FrameAt(_clip.time, _clip.length);
        // The picture changes with the frame, not every update.
        if (frame == _shown) return;
        _shown = frame;
        _image.sprite = _frames[frame];
    }
}
