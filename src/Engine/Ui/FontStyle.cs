/*
 * Selects between the normal and the bold weight of text.
 */
namespace Breakshot.Engine.Ui;

public enum FontStyle { Normal, Bold }
