/*
 * Switches the collection between two pages, one card per colour and the skins offered to one
 * chosen colour, and builds the cards anew from the player model at each switch. A press on a
 * colour arrives through ShowSkinEvent and leads to the select page; a choice there is written to
 * the model and the window is updated in place; closing that page rebuilds the first one. Handlers
 * are attached only between OnOpen and OnClose, so the two must be called in pairs.
 */
using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>
/// Connects the skin collection to the player model while it is open: shows what each colour wears,
/// offers a colour the skins it may wear, and stores every choice at once.
/// </summary>
public sealed class SkinPresenter
{
    private readonly SkinWindow _skinWindow;
    private readonly Action? _onExit;
    private readonly PlayerModel _playerModel;
    /// <summary>
    /// Scratch list, refilled by each SpawnSelectCards call; nothing may rely on its content
    /// between calls.
    /// </summary>
    private readonly List<SkinInfo> _choices = new();
    private readonly PlayerModel.ReverseSkinRarityComparer _byRarity = new();
    private readonly Subscriptions _subscriptions = new();

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public SkinPresenter(PlayerModel playerModel, SkinWindow skinWindow, Action? onExit)
    {
        _playerModel = playerModel;
        _skinWindow = skinWindow;
        _onExit = onExit;
    }

    public void OnOpen()
    {
        _subscriptions.Open();
        IsOpen = true;
        // Each entry carries both the adding and the removing of its handler, so that closing the
        // subscriptions can detach what was attached here.
        _subscriptions.Add(OnExit, h => _skinWindow.CloseEvent += h, h => _skinWindow.CloseEvent -= h);
        _subscriptions.Add(OnShowSkin, h => _skinWindow.ShowSkinEvent += h, h => _skinWindow.ShowSkinEvent -= h);
        _subscriptions.Add(OnSelectSkin, h => _skinWindow.SelectSkinEvent += h, h => _skinWindow.SelectSkinEvent -= h);
        _subscriptions.Add(OnExitSelectPanel, h => _skinWindow.CloseSelectPanelEvent += h, h => _skinWindow.CloseSelectPanelEvent -= h);
        _skinWindow.ShowShowPanel();
        SpawnShowCards();
    }

    public void OnClose()
    {
        _skinWindow.DestroyShowCards();
        // The screen may be left from the select page too; its cards must not wait for the next colour.
        _skinWindow.DestroySelectCards();
        IsOpen = false;
        _subscriptions.Close();
    }

    public void OnShowSkin(string colorId)
    {
        var info = _playerModel.GetSkinInfoByColor(colorId);
        // Checked before anything is switched: for a colour without a skin the first page stays up
        // with its cards.
        if (info is null) return;
        _skinWindow.ShowSelectPanel();
        _skinWindow.DestroyShowCards();
        _skinWindow.SetCurrentSkin(info.skin, _playerModel.GetBorderColor(info.rarity));
        SpawnSelectCards(colorId);
    }

    public void OnSelectSkin(string colorId, int skinId)
    {
        // Must come before SetSelectedSkin: the id of the skin worn so far is read from the model,
        // and after the store it would already be the new one, leaving the old card marked.
        _skinWindow.ChangeSelectedSkin(_playerModel.GetSkinIdByColor(colorId), skinId);
        _playerModel.SetSelectedSkin(colorId, skinId);
        // Read back from the model, so the picture shows what is stored rather than what was asked
        // for.
        var info = _playerModel.GetSkinInfoByColor(colorId);
        if (info is not null) _skinWindow.SetCurrentSkin(info.skin, _playerModel.GetBorderColor(info.rarity));
    }

    public void OnExitSelectPanel()
    {
        _skinWindow.DestroySelectCards();
        _skinWindow.ShowShowPanel();
        // Built afresh because the colour may now wear another skin, with another border colour.
        SpawnShowCards();
    }

    public void OnExit() => _onExit?.Invoke();

    private void SpawnShowCards()
    {
        var colours = _playerModel.BlorbInfos;
        // Halves the count, rounding up: 7 colours give 4, and so do 8.
        _skinWindow.SetShowPanel((colours.Length + 1) / 2);
        foreach (var colour in colours)
        {
            var info = _playerModel.GetSkinInfoByColor(colour.colorName);
            if (info is null) continue;
            _skinWindow.SpawnShowCard(colour.colorName, colour.crewmateSprite, info.skin, _playerModel.GetBorderColor(info.rarity));
        }
    }

    /// <summary>The colour's own default skin and every owned skin no other colour wears, rarest first.</summary>
    private void SpawnSelectCards(string colorId)
    {
        _choices.Clear();
        var colour = _playerModel.GetBlorbInfoByColor(colorId);
        // Offered without asking whether it is owned or worn. The loop skips it by reference, so
        // it is not listed twice.
        if (colour is not null) _choices.Add(colour.defaultSkin);
        foreach (var skin in _playerModel.SkinInfos)
        {
            if (colour is not null && ReferenceEquals(skin, colour.defaultSkin)) continue;
            if (!_playerModel.GetSkinStatus(skin.id)) continue;
            var wearer = _playerModel.GetColorBySkin(skin.id);
            // A skin this colour wears itself stays in, to be shown as selected; one worn by
            // another colour is left out, so two colours cannot pick the same one here.
            if (wearer is null || wearer == colorId) _choices.Add(skin);
        }
        // List.Sort is not stable: skins the comparer calls equal may come out in any order.
        _choices.Sort(_byRarity);
        foreach (var skin in _choices)
        {
            var selected = _playerModel.GetColorBySkin(skin.id) == colorId;
            _skinWindow.SpawnSelectCard(colorId, skin.id, skin.skin, _playerModel.GetBorderColor(skin.rarity), selected);
        }
        _skinWindow.SetSelectPanel(_choices.Count);
    }
}
