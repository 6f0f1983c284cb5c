/*
 * Offers two font styles; an unset value is Normal, being zero.
 */
namespace Torvane.Platform.Ui;

public enum FontStyle { Normal, Bold }
