// Shows the page's own script errors on the page, where whoever reads it sees them.
(function () {
  "use strict";
  function report(text) {
    var box = document.getElementById("script-errors");
    if (!box) {
      document.addEventListener("DOMContentLoaded", function () { report(text); });
      return;
    }
    box.hidden = false;
    box.textContent += text + "\n";
  }
  window.addEventListener("error", function (e) {
    report("Script error: " + e.message + " (" + e.filename + ":" + e.lineno + ")");
  });
  window.addEventListener("unhandledrejection", function (e) {
    report("Unhandled rejection: " + e.reason);
  });
  document.addEventListener("securitypolicyviolation", function (e) {
    report("Blocked by the content policy: " + e.violatedDirective + " " + e.blockedURI);
  });
})();
