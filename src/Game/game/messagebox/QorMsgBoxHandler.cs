namespace WyvernForge;

/// <summary>Receives the answer to a message box.</summary>
public delegate void QorMsgBoxHandler(QorMsgBoxResponse response);
