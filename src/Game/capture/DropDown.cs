using Engine;
using Engine.UI;
using R3;

namespace App.ForCreative;

/// <summary>
/// A drop-down list for the UI layer: a header button showing the chosen option opens a list of
/// <see cref="_rowButtons"/> rows that pages through the options; tapping a row chooses it and closes the list.
/// Only a choice by the user is published.
/// </summary>
public sealed class DropDown : Component
{
    public Button? _headerButton;
    public Text? _captionText;

    /// <summary>The opened list; off while closed.</summary>
    public SceneObject? _list;

    public Button[] _rowButtons = [];
    public Text[] _rowTexts = [];
    public Button? _pageUpButton;
    public Button? _pageDownButton;

    public Color _rowColor = Color.White;
    public Color _chosenRowColor = Color.FromHex("#FFD23F");

    private readonly List<string> _options = new();
    private readonly Subject<int> _onValueChanged = new();
    private readonly CompositeDisposable _compositeDisposable = new();
    private int _value;
    private int _firstRow;

    public IReadOnlyList<string> Options => _options;

    /// <summary>Index of the chosen option (0 when there are none).</summary>
    public int Value => _value;

    public bool IsOpen => _list is { ActiveSelf: true };

    /// <summary>Index of the first option shown in the opened list.</summary>
    public int FirstRow => _firstRow;

    /// <summary>The index the user chose, in the input phase of the tap.</summary>
    public Observable<int> OnValueChanged => _onValueChanged;

    protected override void Awake()
    {
        _headerButton?.OnClick.Subscribe(this, static (_, self) => self.ToggleOpen()).AddTo(_compositeDisposable);
        for (var i = 0; i < _rowButtons.Length; i++)
        {
            var row = i;
            _rowButtons[i].OnClick.Subscribe(_ => Select(_firstRow + row)).AddTo(_compositeDisposable);
        }
        _pageUpButton?.OnClick.Subscribe(this, static (_, self) => self.Scroll(-self._rowButtons.Length)).AddTo(_compositeDisposable);
        _pageDownButton?.OnClick.Subscribe(this, static (_, self) => self.Scroll(self._rowButtons.Length)).AddTo(_compositeDisposable);
        Close();
    }

    /// <summary>Replaces the options; the chosen index is kept inside the new list.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        Refresh();
    }

    /// <summary>Shows index as chosen without publishing; an index outside the options is ignored.</summary>
    public void SetValueWithoutNotify(int index)
    {
        if ((uint)index >= (uint)_options.Count || index == _value) return;
        _value = index;
        Refresh();
    }

    /// <summary>Chooses an option as a tap on its row does: closes the list and publishes the index.</summary>
    public void Select(int index)
    {
        if ((uint)index >= (uint)_options.Count) return;
        _value = index;
        Close();
        _onValueChanged.OnNext(index);
    }

    /// <summary>Opens the list at the page holding the chosen option.</summary>
    public void Open()
    {
        if (_list is null) return;
        var rows = Math.Max(1, _rowButtons.Length);
        _firstRow = _value / rows * rows;
        _list.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        _list?.SetActive(false);
        Refresh();
    }

    public void ToggleOpen()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>Moves the shown window of options by rows, staying inside the list.</summary>
    public void Scroll(int rows)
    {
        var lastFirst = Math.Max(0, _options.Count - _rowButtons.Length);
        _firstRow = Math.Clamp(_firstRow + rows, 0, lastFirst);
        Refresh();
    }

    private void Refresh()
    {
        if (_captionText is not null) _captionText.Value = _options.Count > 0 ? _options[_value] : "";
        for (var i = 0; i < _rowButtons.Length; i++)
        {
            var index = _firstRow + i;
            var has = index < _options.Count;
            _rowButtons[i].SceneObject.SetActive(has);
            if (!has || i >= _rowTexts.Length) continue;
            _rowTexts[i].Value = _options[index];
            _rowTexts[i].Color = index == _value ? _chosenRowColor : _rowColor;
        }
        if (_pageUpButton is not null) _pageUpButton.Interactable = _firstRow > 0;
        if (_pageDownButton is not null) _pageDownButton.Interactable = _firstRow + _rowButtons.Length < _options.Count;
    }

    // Switched off (hidden buttons, the play starting), it must not leave its list open behind.
    protected override void OnDisable() => Close();

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        _onValueChanged.Dispose();
    }
}
