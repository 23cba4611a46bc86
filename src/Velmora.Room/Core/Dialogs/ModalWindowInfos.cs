/*
 * Carries one question and its actions from LoadingScreen's queue to DialogsView.
 */
namespace Velmora.Room.Core;

internal sealed record ModalWindowInfos(
    string Title, string Text, string ConfirmButton, string CancelButton, Action? OnAccept, Action? OnCancel);
